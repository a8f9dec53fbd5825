/*
 * Checks that the camera's screen rays, its world-to-screen projection and its matrices agree on
 * direction and depth, and how the main camera is picked. The pixel values assume a screen centred
 * on (480, 270), with x growing to the right and y growing upward. Each test gets its cameras from
 * AddCamera, which builds them inside a scene load.
 */
using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Rendering;

public sealed class CameraRayTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(900f, 270f, 1f, 0f)]
    [InlineData(60f, 270f, -1f, 0f)]
    [InlineData(480f, 500f, 0f, 1f)]
    [InlineData(480f, 40f, 0f, -1f)]
    public void RaysThroughTheScreenSidesPointTheSameWayInTheWorld(float px, float py, float signX, float signY)
    {
        Camera camera = AddCamera(Vec3.Zero, Vec3.Zero, orthographic: false);

        Ray ray = camera.ScreenPointToRay(new Vector2(px, py));

        // Rounding to four places turns float noise into an exact zero, so Sign can return 0 for
        // the axis the ray must not lean along, such as x for the pixel (480, 500).
        Assert.Equal(signX, MathF.Sign(MathF.Round(ray.Direction.x, 4)));
        Assert.Equal(signY, MathF.Sign(MathF.Round(ray.Direction.y, 4)));
        Assert.True(ray.Direction.z > 0f);
        Assert.Equal(1f, ray.Direction.Magnitude, 4);
    }

    [Fact]
    public void TheCentreRayLeavesTheNearPlaneAlongForward()
    {
        Camera camera = AddCamera(new Vec3(3, 10, -4), new Vec3(90, 0, 0), orthographic: false);

        Ray ray = camera.ScreenPointToRay(new Vector2(480, 270));

        Assert.True(ray.Direction == Vec3.Down, $"{ray.Direction}");
        // A pitch of 90 degrees turns forward straight down, so the near plane lies NearClip below
        // the camera's height of 10.
        Assert.True(ray.Origin == new Vec3(3, 10 - camera.NearClip, -4), $"{ray.Origin}");
    }

    [Theory]
    [InlineData(false, 100f, 80f)]
    [InlineData(false, 850f, 500f)]
    [InlineData(true, 100f, 80f)]
    [InlineData(true, 700f, 300f)]
    public void WorldToScreenUndoesTheRay(bool orthographic, float px, float py)
    {
        Camera camera = AddCamera(new Vec3(2, 8, -6), new Vec3(40, 25, 0), orthographic);

        // Every point on a pixel's ray projects back to that pixel, so the distance of 7 is
        // arbitrary as long as the point is in front of the camera.
        Vec3 point = camera.ScreenPointToRay(new Vector2(px, py)).GetPoint(7f);
        Vec3 screen = camera.WorldToScreenPoint(point);

        Assert.Equal(px, screen.x, 2);
        Assert.Equal(py, screen.y, 2);
    }

    [Fact]
    public void WorldPlusXIsOnTheRightOfTheScreenThroughTheProjection()
    {
        Camera camera = AddCamera(new Vec3(0, 0, -10), Vec3.Zero, orthographic: false);

        // Row vectors multiply from the left, so the view matrix comes before the projection.
        // Dividing by w then gives the normalized screen position, where positive x is the right
        // half.
        Vector4 clip = Vector4.Transform(new Vector4(1, 0, 0, 1), camera.ViewMatrix * camera.ProjectionMatrix);

        Assert.True(clip.X / clip.W > 0f);
        Assert.True(camera.WorldToScreenPoint(new Vec3(1, 0, 0)).x > 480f);
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(500f, 1f)]
    public void DepthRunsFromMinusOneAtNearToOneAtFar(float distance, float depth)
    {
        Camera camera = AddCamera(Vec3.Zero, Vec3.Zero, orthographic: false);

        // The point lies straight ahead, so only z and w matter. The distances 0.3 and 500 are the
        // near and far planes these cameras start with, and must change along with those defaults.
        Vector4 clip = Vector4.Transform(new Vector4(0, 0, distance, 1), camera.ViewMatrix * camera.ProjectionMatrix);

        Assert.Equal(depth, clip.Z / clip.W, 3);
    }

    [Fact]
    public void TheMainCameraIsTheActiveOneDrawingToTheScreen()
    {
        Camera minimap = AddCamera(Vec3.Zero, Vec3.Zero, orthographic: true);
        // A camera that draws to a named texture is not eligible as the main one. That is why Main
        // is null, not the minimap, once the other camera is switched off.
        minimap.TargetTextureName = "MiniMap";
        Camera main = AddCamera(Vec3.Zero, Vec3.Zero, orthographic: false);

        Assert.Same(main, Camera.Main);

        main.SceneObject.SetActive(false);

        Assert.Null(Camera.Main);
    }

    private Camera AddCamera(Vec3 position, Vec3 euler, bool orthographic)
    {
        // Assigned inside the load callback, which has run by the time Load returns, so the result
        // is not null there.
        Camera? camera = null;
        _test.Load("Cam" + _test.World.Roots.Count, _ =>
        {
            var obj = new SceneObject("Camera");
            obj.Transform.Position = position;
            obj.Transform.EulerAngles = euler;
            camera = obj.AddComponent<Camera>();
            camera.Orthographic = orthographic;
        });
        return camera!;
    }
}
