/*
 * Sends finger touches through the overlay fixture and checks the knob's place and the push volume
 * and direction that arrive in the game manager. Centre reads the manager's stored start position
 * anew at each use, so it follows resizes, scale changes and scene loads. The reach is 70 pixels
 * on a screen 480 high and grows with the height, which gives the expected numbers: 140 pixels at
 * 960, 70 at 480.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;

namespace Isleblade.Tests.Controls;

public sealed class JoystickTests : IDisposable
{
    // The manager halves the window, so this window gives a screen 960 pixels high.
    private readonly OverlayScene _scene = new(3840, 1920);

    public void Dispose() => _scene.Dispose();

    private Vector2 Centre => new(_scene.Manager._LeftJoysticStartPos.x, _scene.Manager._LeftJoysticStartPos.y);

    [Fact]
    public void TheFirstJoystickFixesTheCentreAtItsKnob()
    {
        Assert.Equal(960, _scene.World.Screen.Height);
        Assert.Equal(OverlayScene.At(_scene.Joystick), Centre);
        Assert.Equal(new Vector2(200, 200), Centre); // 100 reference pixels from the corner, twice as large
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)] // on the centre: no direction, no push
    [InlineData(70f, 0f, 0.5f, 1f, 0f, 70f)] // the reach is 140 pixels on a 960-pixel-high screen
    [InlineData(0f, -140f, 1f, 0f, -1f, 140f)]
    [InlineData(300f, 400f, 1f, 0.6f, 0.8f, 140f)] // beyond the reach: the knob stops on the rim
    public void AMovePushesTheJoystickByTheFingersDistanceOverTheReach(float dx, float dy, float volume, float dirX, float dirY, float knobDistance)
    {
        _scene.Frame(1, TouchPhase.Began, Centre);
        _scene.Frame(1, TouchPhase.Moved, Centre + new Vector2(dx, dy));

        // For the move (300, 400) the distance is 500, so the direction is (0.6, 0.8), while the
        // volume is held at 1 and the knob at 140 pixels.
        Assert.Equal(volume, _scene.Manager._LeftJoyVolume, 1e-6f);
        Assert.Equal(new Vec3(dirX, dirY, 0), _scene.Manager._LeftJoyDirection);
        Vector2 knob = OverlayScene.At(_scene.Joystick) - Centre;
        Assert.Equal(knobDistance, knob.Length(), 1e-3f);
    }

    [Fact]
    public void ReleaseZeroesTheVolumeKeepsTheDirectionAndRecentresTheKnob()
    {
        _scene.Frame(1, TouchPhase.Began, Centre);
        _scene.Frame(1, TouchPhase.Moved, Centre + new Vector2(-50, 0));
        _scene.Frame(1, TouchPhase.Ended, Centre + new Vector2(-50, 0));

        Assert.Equal(0f, _scene.Manager._LeftJoyVolume);
        // The direction from the last move outlives the release, so a zero volume is what tells
        // that nothing is pushed.
        Assert.Equal(Vec3.Left, _scene.Manager._LeftJoyDirection);
        Assert.Equal(Centre, OverlayScene.At(_scene.Joystick), new Vec2Tolerance());
    }

    [Fact]
    public void AfterAResizeTheCentreStaysUnderTheKnobAndTheReachFollowsTheHeight()
    {
        // Half the window gives a screen 480 high: the centre moves from 200 to 100 pixels, the
        // reach shrinks from 140 to 70, and a move of 35 pixels is half a push.
        _scene.World.Screen.SetWindowSize(1920, 960);
        _scene.Test.Run(1);

        Assert.Equal(new Vector2(100, 100), Centre, new Vec2Tolerance());
        Assert.Equal(Centre, OverlayScene.At(_scene.Joystick), new Vec2Tolerance());
        _scene.Frame(1, TouchPhase.Began, Centre);
        _scene.Frame(1, TouchPhase.Moved, Centre + new Vector2(35, 0));
        Assert.Equal(0.5f, _scene.Manager._LeftJoyVolume, 1e-5f);
    }

    [Theory]
    [InlineData(1f, 1f, 1920)] // the player's full render scale: the screen is the whole window
    [InlineData(0.75f, 1f, 1440)]
    [InlineData(0.5f, 1.5f, 960)] // a larger interface moves the knob, and the centre with it
    public void AfterARenderScaleOrInterfaceChangeTheCentreStaysUnderTheKnobAndTheReachFollows(float renderScale, float interfaceScale, int height)
    {
        // Starts each row from a render scale of one half. The last row stays there, so its
        // interface scale is the one thing that changes.
        _scene.World.Screen.SetPlayerRenderScale(0.5f);
        _scene.World.Screen.SetPlayerRenderScale(renderScale);
        _scene.World.Screen.InterfaceScale = interfaceScale;
        _scene.Test.Run(1);

        Assert.Equal(height, _scene.World.Screen.Height);
        Assert.Equal(Centre, OverlayScene.At(_scene.Joystick), new Vec2Tolerance());
        // The interface scale has no part in the reach: at height 960 it is 140 pixels, at 150 %
        // as well.
        float reach = 70f / 480f * height;
        // Pressed a little above the centre: this fixture's HUD labels grow down to the knob's middle at 150 %.
        _scene.Frame(1, TouchPhase.Began, Centre + new Vector2(0, 20));
        _scene.Frame(1, TouchPhase.Moved, Centre + new Vector2(0, reach / 2f));
        Assert.Equal(0.5f, _scene.Manager._LeftJoyVolume, 1e-4f);
    }

    [Fact]
    public void ALaterJoystickKeepsItsScenePositionUntilItsFirstReleaseThenSnapsToTheStoredCentre()
    {
        var stored = new Vector2(300, 250);
        _scene.Manager._LeftJoysticStartPos = new Vec3(stored.X, stored.Y, 0);
        // Loading the overlay again builds a new joystick and points the fixture's Joystick at it,
        // while the manager keeps the stored centre.
        _scene.World.LoadScene(OverlayScene.Name);
        _scene.Test.Run(1);
        Vector2 scenePosition = OverlayScene.At(_scene.Joystick);

        Assert.Equal(new Vector2(200, 200), scenePosition);
        Assert.Equal(stored, Centre);

        // Press and release without a move between them, so the jump to (300, 250) comes from the
        // release alone.
        _scene.Frame(1, TouchPhase.Began, scenePosition);
        _scene.Frame(1, TouchPhase.Ended, scenePosition);

        Assert.Equal(stored, OverlayScene.At(_scene.Joystick), new Vec2Tolerance());
    }

    [Fact]
    public void AResizeWhileNoJoystickExistsIsCaughtUpByTheNextJoystick()
    {
        // The menu scene here is empty, so no joystick sees the resize. The stored centre of 200
        // pixels belongs to the old height, and the next joystick has to bring it to 100.
        _scene.World.LoadScene("MainScreen");
        _scene.Test.Run(1);
        _scene.World.Screen.SetWindowSize(1920, 960);
        _scene.World.LoadScene(OverlayScene.Name);
        _scene.Test.Run(1);

        Assert.Equal(new Vector2(100, 100), Centre, new Vec2Tolerance());
        Assert.Equal(Centre, OverlayScene.At(_scene.Joystick), new Vec2Tolerance());
    }
}
