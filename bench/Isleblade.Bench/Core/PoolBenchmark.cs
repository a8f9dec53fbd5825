/*
 * Measures how fast the pool hands out a copy when idle ones are waiting. Setup loads a scene with
 * a manager and a pool, then fills the buckets and puts every copy to sleep. Request takes one
 * copy and returns it to idle, so each call finds the pool as full as the last.
 */
using BenchmarkDotNet.Attributes;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Pool;

namespace Isleblade.Bench.Core;

/// <summary>NewPoolObject with 50 buckets of 20 idle copies each: the cost of one reuse.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PoolBenchmark
{
    private const int Buckets = 50;
    private const int CopiesPerBucket = 20;

    private readonly List<SceneObject> _templates = [];
    private PoolManager _pool = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        GameManager.Instance = null;
        var world = new World(new GameRandom(1));
        world.RegisterScene("Bench", _ =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            new SceneObject("Pool").AddComponent<PoolManager>();
        });
        Environment.SetEnvironmentVariable("ISLEBLADE_DATA_DIR", Path.Combine(Path.GetTempPath(), "isleblade-bench"));
        world.LoadSceneNow("Bench");
        _pool = GameManager.Current._PoolManager!;
        for (int b = 0; b < Buckets; b++)
        {
            SceneObject template = SceneObject.CreateTemplate("Effect " + b);
            _templates.Add(template);
            var copies = new List<SceneObject>();
            for (int c = 0; c < CopiesPerBucket; c++)
            {
                // All 20 are taken before any is switched off: an idle copy would be reused by the
                // next request, and the bucket would not grow.
                copies.Add(_pool.NewPoolObject(template));
            }

            foreach (SceneObject copy in copies)
            {
                copy.SetActive(false);
            }
        }
    }

    /// <summary>Takes an idle copy from a bucket (cycling through all 50) and lets it go idle again.</summary>
    [Benchmark]
    public SceneObject Request()
    {
        SceneObject copy = _pool.NewPoolObject(_templates[_next]);
        copy.SetActive(false);
        // Steps through the templates and wraps from 49 to 0, so successive calls hit different
        // buckets.
        _next = (_next + 1) % Buckets;
        return copy;
    }
}
