using BenchmarkDotNet.Attributes;
using Isleblade.Desktop.Rendering;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;

namespace Isleblade.Bench.Rendering;

/// <summary>
/// The C# side of drawing a frame of the render benchmark's scene, without a window: grouping the
/// 161 moving renderers by mesh and material, computing their model matrices and keeping those
/// inside the main camera's view, for the shadow pass and the lit pass.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DrawPreparationBenchmark
{
    private readonly InstanceGroups _groups = new();
    private World _world = null!;
    private ViewVolume _view;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new GameRandom(1));
        _world.RegisterScene(RenderBenchScene.Name, RenderBenchScene.Build);
        _world.LoadSceneNow(RenderBenchScene.Name);
        _world.Tick(0.02f);
        Camera camera = RenderScene.Of(_world).MainCamera!;
        _view = new ViewVolume(camera.ViewMatrix * camera.ProjectionMatrix);
    }

    [Benchmark]
    public int TwoPasses()
    {
        RenderScene scene = RenderScene.Of(_world);
        _groups.Collect(scene, _view, ~0, castersOnly: true);
        _groups.Collect(scene, _view, ~0, castersOnly: false);
        return _groups.Used.Count;
    }
}
