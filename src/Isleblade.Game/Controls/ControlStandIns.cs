using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Controls;

/// <summary>
/// Keyboard and gamepad stand-ins for the routed controls, beside the touch router: J and K (or
/// the gamepad's west and north buttons) press the slot 1 and 2 buttons, the gamepad's south and
/// east buttons hold jump and roll, and WASD, the arrows or the left stick push the joystick as a
/// finger would, only while no finger drives it. Space, left Shift and Escape are read where the
/// game reads them (the player and the main canvas).
/// </summary>
public sealed class ControlStandIns : Component
{
    // Sticks rest a little off centre; below this they count as released.
    private const float StickDeadZone = 0.15f;

    private TouchManager? _router;
    private bool _padJump;
    private bool _padRoll;
    private bool _driving;

    protected override void FirstStart() => _router = GetComponent<TouchManager>();

    protected override void EachFrame()
    {
        TouchManager router = _router!;
        Press(router.Slot01Button!, Input.KeyWentDown(Key.J) || Input.ButtonWentDown(GamepadButton.West));
        Press(router.Slot02Button!, Input.KeyWentDown(Key.K) || Input.ButtonWentDown(GamepadButton.North));
        Hold(router.JumpButton!, GamepadButton.South, ref _padJump);
        Hold(router.RollButton!, GamepadButton.East, ref _padRoll);
        Steer(router.Leftjoystick!.GetComponent<ControlTouch>()!);
    }

    // The controls do not read the touch of a press or a release; no finger is behind a stand-in.
    private static Touch NoFinger(TouchPhase phase) => new(-1, phase, Vector2.Zero);

    private static void Press(SceneObject control, bool wentDown)
    {
        if (wentDown)
        {
            control.GetComponent<ControlTouch>()!.TouchBegen(NoFinger(TouchPhase.Began));
        }
    }

    private void Hold(SceneObject control, GamepadButton button, ref bool held)
    {
        if (Input.ButtonWentDown(button))
        {
            held = true;
            Press(control, wentDown: true);
        }
        else if (held && !Input.ButtonHeld(button))
        {
            held = false;
            control.GetComponent<ControlTouch>()!.TouchEnd(NoFinger(TouchPhase.Ended));
        }
    }

    private void Steer(ControlTouch joystick)
    {
        // A joystick whose panel has been hidden since the scene loaded (a level loaded paused) has
        // not started: without its knob and the centre it fixes, a push would crash or misplace both.
        if (joystick._rec is null)
        {
            return;
        }

        if (joystick._Active)
        {
            _driving = false; // a finger has the joystick
            return;
        }

        Vector2 push = KeyPush();
        float volume = 1f;
        if (push == Vector2.Zero)
        {
            push = Input.GamepadLeftStick;
            volume = Math.Min(1f, push.Length());
        }

        GameManager manager = GameManager.Current;
        Vector2 centre = ControlTouch.ToVector2(manager._LeftJoysticStartPos);
        if (volume > StickDeadZone && push != Vector2.Zero)
        {
            // A point past the rim pins the volume at exactly 1; a partial push lands inside it.
            float reach = joystick.Reach;
            float distance = volume >= 1f ? 2f * reach : volume * reach;
            joystick.TouchMove(new Touch(-1, TouchPhase.Moved, centre + (Vector2.Normalize(push) * distance)));
            _driving = true;
        }
        else if (_driving)
        {
            joystick.TouchEnd(NoFinger(TouchPhase.Ended));
            _driving = false;
        }
    }

    private Vector2 KeyPush()
    {
        float x = Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left);
        float y = Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down);
        return new Vector2(x, y);
    }

    private float Axis(Key key, Key other) => Input.KeyHeld(key) || Input.KeyHeld(other) ? 1f : 0f;
}
