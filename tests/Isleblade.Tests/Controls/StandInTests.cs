/*
 * Checks how keys, the left stick and gamepad buttons stand in for the touch joystick, jump and
 * roll. Input is set on the world, one frame is run, and the result is read from the manager's
 * shared fields, the same ones a finger would fill. The joystick is described by a direction of
 * length 1 and a separate volume, and a finger that holds it has priority over the keys.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;

namespace Isleblade.Tests.Controls;

public sealed class StandInTests : IDisposable
{
    private readonly OverlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private InputState Input => _scene.World.Input;

    [Theory]
    [InlineData(Key.W, Key.None, 0f, 1f)]
    [InlineData(Key.Left, Key.None, -1f, 0f)]
    [InlineData(Key.D, Key.S, 0.70710677f, -0.70710677f)] // a diagonal is normalised
    [InlineData(Key.Up, Key.Right, 0.70710677f, 0.70710677f)]
    public void MovingKeysPushTheJoystickFullyAndReleaseItToVolumeZero(Key first, Key second, float x, float y)
    {
        Input.SetKey(first, true);
        // Rows with a single direction pass Key.None here, which must add nothing to the movement.
        Input.SetKey(second, true);
        _scene.Test.Run(1);

        Assert.Equal(1f, _scene.Manager._LeftJoyVolume);
        Assert.True((_scene.Manager._LeftJoyDirection - new Vec3(x, y, 0)).Magnitude < 1e-6f);

        Input.SetKey(first, false);
        Input.SetKey(second, false);
        _scene.Test.Run(1);

        Assert.Equal(0f, _scene.Manager._LeftJoyVolume);
        // Letting go clears only the volume; the direction keeps its last value, so readers must
        // look at the volume to tell whether there is movement.
        Assert.True((_scene.Manager._LeftJoyDirection - new Vec3(x, y, 0)).Magnitude < 1e-6f);
    }

    [Fact]
    public void KeysLeaveTheJoystickAloneWhileAFingerDrivesIt()
    {
        Vector2 knob = OverlayScene.At(_scene.Joystick);
        _scene.Frame(1, TouchPhase.Began, knob);
        _scene.Frame(1, TouchPhase.Moved, knob + new Vector2(-10, 0));
        float fingerVolume = _scene.Manager._LeftJoyVolume;

        // W is pressed and released under the finger, since either change could overwrite the
        // volume or turn the direction from left to up.
        Input.SetKey(Key.W, true);
        _scene.Frame(1, TouchPhase.Stationary, knob + new Vector2(-10, 0));
        Input.SetKey(Key.W, false);
        _scene.Frame(1, TouchPhase.Stationary, knob + new Vector2(-10, 0));

        Assert.Equal(fingerVolume, _scene.Manager._LeftJoyVolume);
        Assert.Equal(Vec3.Left, _scene.Manager._LeftJoyDirection);
    }

    [Fact]
    public void TheLeftStickPushesTheJoystickByItsTilt()
    {
        Input.SetGamepad(true, new Vector2(0, -0.5f));
        _scene.Test.Run(1);
        // A tilt of (0, -0.5) has length 0.5, which becomes the volume, while the direction is
        // stretched to the full (0, -1).
        Assert.Equal(0.5f, _scene.Manager._LeftJoyVolume, 1e-5f);
        Assert.Equal(Vec3.Down, _scene.Manager._LeftJoyDirection);

        // A tilt as small as 0.05 counts as a centred stick and gives volume 0, not 0.05.
        Input.SetGamepad(true, new Vector2(0.05f, 0));
        _scene.Test.Run(1);
        Assert.Equal(0f, _scene.Manager._LeftJoyVolume);
    }

    [Theory]
    [InlineData(GamepadButton.South, true)]
    [InlineData(GamepadButton.East, false)]
    public void TheGamepadHoldsJumpAndRollWhileItsButtonIsHeld(GamepadButton button, bool jump)
    {
        Input.SetButton(button, true);
        _scene.Test.Run(3);
        // Each button must set its own flag and leave the other alone, so the roll flag is
        // expected to be the opposite of jump.
        Assert.Equal((jump, !jump), (_scene.Manager._JumpButton, _scene.Manager._RollButton));

        Input.SetButton(button, false);
        _scene.Test.Run(1);
        Assert.Equal((false, false), (_scene.Manager._JumpButton, _scene.Manager._RollButton));
    }
}
