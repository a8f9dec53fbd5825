using BenchmarkDotNet.Attributes;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Bench.Core;

/// <summary>One tick of a scene of 10,000 objects, each with one frame-step component.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TickBenchmark
{
    public const int ObjectCount = 10_000;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new GameRandom(1));
        _world.RegisterScene("Bench", _ =>
        {
            for (int i = 0; i < ObjectCount; i++)
            {
                new SceneObject("Spinner " + i).AddComponent<Spinner>();
            }
        });
        _world.LoadSceneNow("Bench");
        for (int i = 0; i < 100; i++)
        {
            _world.Tick(0.02f);
        }
    }

    /// <summary>Divide by <see cref="ObjectCount"/> for the cost of one component call.</summary>
    [Benchmark]
    public void Tick() => _world.Tick(0.02f);

    public sealed class Spinner : Component
    {
        public float Angle;

        protected override void EachFrame() => Angle += Time.DeltaTime;
    }
}
