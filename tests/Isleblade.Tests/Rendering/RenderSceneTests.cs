/*
 * Checks, through a loaded scene, which renderers the render scene lists, when its static set
 * version moves and what makes a renderer visible. Each test attaches one block inside the
 * TestWorld's load callback and then changes it. The Scene property looks the render scene up from
 * the test's world on each use.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Rendering;

public sealed class RenderSceneTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly Material _stone = new("Stone", Rgba.White);

    public void Dispose() => _test.Dispose();

    private RenderScene Scene => RenderScene.Of(_test.World);

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void OnlyStaticRenderersComingOrGoingAskForANewMerge(bool isStatic, int change)
    {
        MeshRenderer? renderer = null;
        _test.Load("Blocks", _ => renderer = MeshRenderer.Attach(new SceneObject("Block"), MeshShapes.UnitCube, _stone, isStatic));
        // Read after the load, so attaching the block is not counted, only the two SetActive
        // calls.
        int before = Scene.StaticSetVersion;

        renderer!.SceneObject.SetActive(false);
        Assert.Equal(before + change, Scene.StaticSetVersion);
        Assert.DoesNotContain(renderer, Scene.Renderers);

        renderer.SceneObject.SetActive(true);
        // The static row expects two steps, one for leaving and one for coming back; the other row
        // expects none.
        Assert.Equal(before + (2 * change), Scene.StaticSetVersion);
        Assert.Contains(renderer, Scene.Renderers);
    }

    [Fact]
    public void ARendererIsVisibleOnlyEnabledWithAMeshAndAMaterial()
    {
        MeshRenderer? renderer = null;
        _test.Load("Blocks", _ => renderer = MeshRenderer.Attach(new SceneObject("Block"), MeshShapes.UnitCube, _stone));
        Assert.True(renderer!.IsVisible);

        renderer.Enabled = false;
        Assert.False(renderer.IsVisible);

        renderer.Enabled = true;
        renderer.SharedMaterial = null;
        Assert.False(renderer.IsVisible);
    }
}
