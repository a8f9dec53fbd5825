using BenchmarkDotNet.Attributes;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;

namespace Isleblade.Bench.Navigation;

/// <summary>The navigation mesh over a generated block arena: its rebuild and path requests across it.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class NavigationBenchmark
{
    private const int PairCount = 1024;

    private readonly NavMeshPath _path = new();
    private BenchArena _arena = null!;
    private List<Vec3> _points = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _arena = new BenchArena(seed: 1);
        _arena.Generator.GenerateLevel();
        _points = _arena.WalkablePoints(2 * PairCount, seed: 2);
    }

    [Benchmark]
    public void Rebuild() => _arena.Surface.BuildNavMesh();

    /// <summary>One request between two random walkable points; the only allocation should be the corner array.</summary>
    [Benchmark]
    public bool PathRequest()
    {
        int pair = _next++ % PairCount;
        return NavMesh.CalculatePath(_points[2 * pair], _points[(2 * pair) + 1], _path);
    }
}
