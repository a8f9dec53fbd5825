/*
 * Feeds fingers frame by frame into the overlay and checks which control each one reaches. A touch
 * that begins on a control binds it: the control stores the finger's id in _UniqueId and becomes
 * active. Moves and releases are then matched by that id, not by where the finger is, and a
 * release clears _Active but leaves the id in place. Since 0 is both the starting id and a valid
 * finger, and old ids stay, a finger that began on empty screen can still release controls.
 * Several tests pin down this behaviour.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;

namespace Isleblade.Tests.Controls;

public sealed class TouchRoutingTests : IDisposable
{
    /// <summary>
    /// A point that no control of the overlay covers.
    /// </summary>
    private static readonly Vector2 Empty = new(480, 400);
    private readonly OverlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void WithoutTouchesNothingChanges()
    {
        _scene.Test.Run(10);

        Assert.All(_scene.All, control => Assert.Equal((0, false), (control._UniqueId, control._Active)));
        Assert.Equal((0f, Vec3.Zero, false, false), Shared());
    }

    [Fact]
    public void ATouchThatBeginsOffTheControlsBindsNothing()
    {
        _scene.Frame(5, TouchPhase.Began, Empty);
        _scene.Frame(5, TouchPhase.Moved, Empty + new Vector2(40, 0));
        _scene.Frame(5, TouchPhase.Ended, Empty + new Vector2(40, 0));

        Assert.All(_scene.All, control => Assert.Equal((0, false), (control._UniqueId, control._Active)));
        Assert.Equal((0f, Vec3.Zero, false, false), Shared());
    }

    [Fact]
    public void TheReleaseOfFingerZeroReachesEveryControlNeverBoundToAnotherFinger()
    {
        // Binds roll to finger 2, so that it is the one control here whose id no longer matches
        // finger 0.
        _scene.Frame(2, TouchPhase.Began, OverlayScene.At(_scene.Roll));
        // Jump, volume and knob position are changed by hand, with no finger involved, so that a
        // release reaching these controls leaves a visible trace.
        _scene.Manager._JumpButton = true;
        _scene.Manager._LeftJoyVolume = 0.7f;
        _scene.Joystick.GetComponent<Engine.Ui.UiRect>()!.ScreenPosition += new Vector2(30, 0);

        _scene.Frame(0, TouchPhase.Began, Empty);
        _scene.Frame(0, TouchPhase.Ended, Empty);

        Assert.False(_scene.Manager._JumpButton);
        Assert.Equal(0f, _scene.Manager._LeftJoyVolume);
        // The release also puts the knob back at its start position, undoing the shift of 30.
        Assert.Equal(Centre(), ToVec3(OverlayScene.At(_scene.Joystick)));
        Assert.True(_scene.Manager._RollButton);
        Assert.True(_scene.Roll._Active);
    }

    [Fact]
    public void TheBoundFingerIdIsNeverClearedSoALaterReleaseOfThatFingerReachesTheJoystickAgain()
    {
        Vector2 knob = OverlayScene.At(_scene.Joystick);
        _scene.Frame(4, TouchPhase.Began, knob);
        _scene.Frame(4, TouchPhase.Moved, knob + new Vector2(20, 0));
        _scene.Frame(4, TouchPhase.Ended, knob + new Vector2(20, 0));
        // The id stays 4 after the release; only the active flag drops.
        Assert.Equal((4, false), (_scene.Joystick._UniqueId, _scene.Joystick._Active));

        // The same finger comes down on empty screen, which binds nothing, yet its id still
        // matches the joystick's.
        _scene.Frame(4, TouchPhase.Began, Empty);
        _scene.Frame(4, TouchPhase.Moved, Empty + new Vector2(0, 30));
        Assert.Equal(0f, _scene.Manager._LeftJoyVolume); // released: the movement reaches nothing
        Assert.Equal(knob, OverlayScene.At(_scene.Joystick));

        // Set by hand so that the effect of the release shows: the joystick is inactive, but Ended
        // still resets 0.3 to 0.
        _scene.Manager._LeftJoyVolume = 0.3f;
        _scene.Frame(4, TouchPhase.Ended, Empty);

        Assert.Equal(4, _scene.Joystick._UniqueId);
        Assert.Equal(0f, _scene.Manager._LeftJoyVolume);
    }

    [Fact]
    public void ACancelledTouchLeavesAButtonPressedUntilThatFingerEnds()
    {
        _scene.Frame(1, TouchPhase.Began, OverlayScene.At(_scene.Jump));
        // Canceled is not treated as a release, so the button stays down through the five idle
        // frames.
        _scene.Frame(1, TouchPhase.Canceled, OverlayScene.At(_scene.Jump));
        _scene.Test.Run(5);
        Assert.True(_scene.Manager._JumpButton);
        Assert.True(_scene.Jump._Active);

        // The finger need not return to the button. Its Ended is matched by id 1 and releases jump
        // from empty screen.
        _scene.Frame(1, TouchPhase.Began, Empty);
        _scene.Frame(1, TouchPhase.Ended, Empty);

        Assert.False(_scene.Manager._JumpButton);
        Assert.False(_scene.Jump._Active);
    }

    [Fact]
    public void TwoFingersOnTwoControlsAreRoutedIndependently()
    {
        Vector2 knob = OverlayScene.At(_scene.Joystick);
        Vector2 roll = OverlayScene.At(_scene.Roll);
        _scene.Frame(1, TouchPhase.Began, knob);
        // Both fingers go into the same frame; the one already down is reported again as
        // Stationary.
        _scene.Frame((1, TouchPhase.Stationary, knob), (2, TouchPhase.Began, roll));
        _scene.Frame((1, TouchPhase.Moved, knob + new Vector2(0, 10)), (2, TouchPhase.Moved, roll + new Vector2(-50, 0)));
        Vec3 direction = _scene.Manager._LeftJoyDirection;
        Assert.Equal(Vec3.Up, direction);
        Assert.True(_scene.Manager._RollButton);
        Assert.Equal(roll, OverlayScene.At(_scene.Roll)); // a finger on a button moves nothing

        // Ending finger 2 must release roll alone, while finger 1 keeps the joystick pushed.
        _scene.Frame((1, TouchPhase.Stationary, knob + new Vector2(0, 10)), (2, TouchPhase.Ended, roll));
        Assert.False(_scene.Manager._RollButton);
        Assert.True(_scene.Manager._LeftJoyVolume > 0);

        _scene.Frame(1, TouchPhase.Ended, knob + new Vector2(0, 10));
        Assert.Equal(0f, _scene.Manager._LeftJoyVolume);
        Assert.Equal((1, false), (_scene.Joystick._UniqueId, _scene.Joystick._Active));
        Assert.Equal((2, false), (_scene.Roll._UniqueId, _scene.Roll._Active));
    }

    [Fact]
    public void TwoFingersThatTouchDownInOneFrameEachBindTheControlTheyPressed()
    {
        // Both touches begin in one frame, so the router has to handle each of them and not stop
        // at the first hit.
        _scene.Frame((1, TouchPhase.Began, OverlayScene.At(_scene.Jump)), (2, TouchPhase.Began, OverlayScene.At(_scene.Roll)));

        Assert.Equal((1, true), (_scene.Jump._UniqueId, _scene.Jump._Active));
        Assert.Equal((2, true), (_scene.Roll._UniqueId, _scene.Roll._Active));
        Assert.True(_scene.Manager._JumpButton);
        Assert.True(_scene.Manager._RollButton);

        _scene.Frame(1, TouchPhase.Ended, OverlayScene.At(_scene.Jump));
        Assert.False(_scene.Manager._JumpButton);
        Assert.True(_scene.Manager._RollButton);
    }

    [Fact]
    public void AStillFingerLeavesTheJoystickWhereItsLastMoveLeftIt()
    {
        Vector2 knob = OverlayScene.At(_scene.Joystick);
        _scene.Frame(1, TouchPhase.Began, knob);
        _scene.Frame(1, TouchPhase.Moved, knob + new Vector2(10, 0));
        float volume = _scene.Manager._LeftJoyVolume;

        // The position passed here differs from the last move on purpose: a Stationary touch is
        // ignored, so 50 up must not change volume, direction or knob.
        _scene.Frame(1, TouchPhase.Stationary, knob + new Vector2(0, 50));

        Assert.Equal(volume, _scene.Manager._LeftJoyVolume);
        Assert.Equal(Vec3.Right, _scene.Manager._LeftJoyDirection);
        // Compared with a tolerance because the knob's position passes through the canvas scale,
        // which can leave a rounding error.
        Assert.Equal(knob + new Vector2(10, 0), OverlayScene.At(_scene.Joystick), new Vec2Tolerance());
    }

    private static Vec3 ToVec3(Vector2 point) => new(point.X, point.Y, 0);

    private Vec3 Centre() => _scene.Manager._LeftJoysticStartPos;

    /// <summary>
    /// The four values the controls write for the game; (0, zero, false, false) means that no
    /// control has been used.
    /// </summary>
    private (float, Vec3, bool, bool) Shared() =>
        (_scene.Manager._LeftJoyVolume, _scene.Manager._LeftJoyDirection, _scene.Manager._JumpButton, _scene.Manager._RollButton);
}
