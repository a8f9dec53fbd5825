using BenchmarkDotNet.Attributes;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Bench.Hardening;

/// <summary>
/// World-pose reads and writes on the deepest transform of a four-level chain, turned and scaled at
/// every level, the way a worm's rig parts and colliders are asked for their poses each step.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TransformChainBenchmark
{
    private const int Depth = 4;

    private Transform _leaf = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new GameRandom(1));
        world.RegisterScene("Bench", _ =>
        {
            Transform parent = new SceneObject("Root").Transform;
            for (int level = 1; level < Depth; level++)
            {
                Transform child = new SceneObject("Part " + level).Transform;
                child.SetParent(parent, keepWorldPose: false);
                child.LocalPosition = new Vec3(0.5f * level, 0.25f, 1f);
                child.LocalEulerAngles = new Vec3(10f * level, 35f, 5f);
                child.LocalScale = new Vec3(1.1f, 0.9f, 1f);
                parent = child;
            }

            _leaf = parent;
        });
        world.LoadSceneNow("Bench");
    }

    [Benchmark]
    public Vec3 Position() => _leaf.Position;

    [Benchmark]
    public Vec3 TransformPoint() => _leaf.TransformPoint(new Vec3(1f, 2f, 3f));

    [Benchmark]
    public Vec3 SetPosition()
    {
        _leaf.Position = new Vec3(4f, 5f, 6f);
        return _leaf.LocalPosition;
    }
}
