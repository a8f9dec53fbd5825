using BenchmarkDotNet.Attributes;
using Isleblade.Desktop;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;

namespace Isleblade.Bench.Rendering;

/// <summary>
/// The C# side of drawing a frame of the render benchmark's scene, without a window: grouping the
/// 161 moving renderers by mesh and material and computing their model matrices, for the shadow
/// pass and the lit pass.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DrawPreparationBenchmark
{
    private readonly InstanceGroups _groups = new();
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new GameRandom(1));
        _world.RegisterScene(RenderBenchScene.Name, RenderBenchScene.Build);
        _world.LoadSceneNow(RenderBenchScene.Name);
        _world.Tick(0.02f);
    }

    [Benchmark]
    public int TwoPasses()
    {
        RenderScene scene = RenderScene.Of(_world);
        _groups.Collect(scene, ~0, castersOnly: true);
        _groups.Collect(scene, ~0, castersOnly: false);
        return _groups.Used.Count;
    }
}
