using BenchmarkDotNet.Attributes;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Bench.Physics;

/// <summary>10,000 downward rays over the 200-block ground, as the ground probe casts them; figures are per ray.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RaycastBenchmark
{
    private const int Rays = 10_000;

    private readonly Vec3[] _origins = new Vec3[Rays];
    private PhysicsWorld _physics = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new GameRandom(1));
        world.RegisterScene("Bench", _ =>
        {
            for (int i = 0; i < BenchLayout.Blocks; i++)
            {
                var block = new SceneObject("Block");
                block.Transform.Position = BenchLayout.BlockCentre(i);
                block.AddComponent<BoxCollider>().Size = BenchLayout.BlockSize3;
            }
        });
        world.LoadSceneNow("Bench");
        world.Tick(BenchLayout.Step);
        _physics = PhysicsWorld.Of(world);

        // Spread over the ground and a little past its edges, so some rays miss.
        for (int i = 0; i < Rays; i++)
        {
            _origins[i] = new Vec3(world.Random.Range(-44f, 44f), 1f, world.Random.Range(-24f, 24f));
        }
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "downward ray over blocks")]
    public int DownwardRays()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (_physics.Raycast(_origins[i], Vec3.Down, 1f, out _))
            {
                hits++;
            }
        }

        return hits;
    }
}
