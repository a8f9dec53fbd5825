/*
 * Three small camera components are checked in scenes built by hand: the menu camera's sway with
 * the device's tilt, the minimap camera's tracking of the player, and the marker that shows its
 * renderer. Each test loads a scene, feeds input or moves objects, runs a number of frames and
 * compares positions. The sway tests share LoadSway, which returns the component with its rest
 * position already set.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.CameraFx;

public sealed class CameraSwayTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheMenuCameraFollowsTheSidewaysTiltWithATimeConstantOfAboutASecond()
    {
        MainScreenCameraShake sway = LoadSway(new Vec3(1, 2, 3));
        _test.World.Input.Acceleration = new Vec3(1, -0.5f, 0.2f);

        _test.Run(1, 0.25f);
        // At full tilt the camera heads for 10 units beside its rest, and a step of 0.25 s covers
        // a quarter of what remains: 2.5 first, then 2.5 + 0.25 × 7.5 = 4.375.
        VecAssert.Near(new Vec3(3.5f, 2, 3), sway.Transform.Position);
        _test.Run(1, 0.25f);
        VecAssert.Near(new Vec3(1 + 4.375f, 2, 3), sway.Transform.Position);
        // The input also tilts in y and z; these zeros show that only the sideways part is taken
        // up.
        Assert.Equal(0f, sway._deltaAcc.y);
        Assert.Equal(0f, sway._deltaAcc.z);
    }

    [Fact]
    public void LyingFlatTheMenuCameraDriftsBackToRest()
    {
        MainScreenCameraShake sway = LoadSway(new Vec3(1, 2, 3));
        _test.World.Input.Acceleration = new Vec3(0.8f, 0, 0);
        _test.Run(60);
        Assert.True(sway.Transform.Position.x > 5f);

        _test.World.Input.Acceleration = new Vec3(0, -1, 0);
        // A tilt of 0.8 leads to an offset of up to 8, and an exponential decay from there to the
        // tolerance of 0.001 takes about nine time constants, hence the long run.
        _test.Run(900);

        VecAssert.Near(new Vec3(1, 2, 3), sway.Transform.Position, 1e-3f);
    }

    [Fact]
    public void TheMinimapCameraTracksThePlayerAtItsOwnHeight()
    {
        SceneObject player = null!;
        SceneObject camera = null!;
        _test.Load("Arena", _ =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            player = new SceneObject("Player");
            camera = new SceneObject("MiniMapCamera");
            camera.Transform.Position = new Vec3(0, 40, 0);
            camera.AddComponent<MiniMapCamera>();
        });

        _test.Run(1);
        // The player object exists but GameManager has no _Player yet, so the camera must stay
        // where it was put.
        VecAssert.Near(new Vec3(0, 40, 0), camera.Transform.Position);

        player.AddComponent<Isleblade.Engine.Physics.RigidBody>().UseGravity = false;
        GameManager.Current._Player = player.AddComponent<Game.Player.Player>();
        GameManager.Current._Player._Anim = player.AddComponent<Isleblade.Engine.Animation.Animator>();
        player.Transform.Position = new Vec3(7, -3, -2);
        _test.Run(1);
        // x and z come from the player, while the height stays 40 although the player is at -3.
        VecAssert.Near(new Vec3(7, 40, -2), camera.Transform.Position);

        _test.World.Destroy(player);
        _test.Run(1);
        // After the player is destroyed the camera keeps its last place and does not jump back or
        // fail.
        VecAssert.Near(new Vec3(7, 40, -2), camera.Transform.Position);
    }

    [Fact]
    public void AMinimapMarkerSwitchesItsRendererOnWhenItStarts()
    {
        MeshRenderer renderer = null!;
        _test.Load("Arena", _ =>
        {
            var marker = new SceneObject("Marker");
            renderer = marker.AddComponent<MeshRenderer>();
            renderer.Enabled = false;
            marker.AddComponent<MiniMapObjects>();
        });

        // No frame is run by the test itself, so the marker must have started within Load.
        Assert.True(renderer.Enabled);
    }

    private MainScreenCameraShake LoadSway(Vec3 rest)
    {
        MainScreenCameraShake sway = null!;
        _test.Load("MainScreen", _ =>
        {
            var camera = new SceneObject("MenuCamera");
            // Placed before the component is added, so the sway finds the rest position whenever
            // it first reads it.
            camera.Transform.Position = rest;
            sway = camera.AddComponent<MainScreenCameraShake>();
        });
        return sway;
    }
}
