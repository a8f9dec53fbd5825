using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Isleblade.Bench.Navigation;

/// <summary>A whole block arena generated into a fresh scene, its navigation rebuild included.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class GenerateLevelBenchmark
{
    private BenchArena _arena = null!;
    private int _seed;

    [IterationSetup]
    public void FreshScene() => _arena = new BenchArena(++_seed);

    [Benchmark]
    public void GenerateLevel() => _arena.Generator.GenerateLevel();
}
