using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Controls;

/// <summary>
/// Keyboard and gamepad stand-ins for the routed controls, beside the touch router, with the keys
/// of <see cref="ControlBindings"/>: the slot keys press the slot buttons, the jump and roll keys
/// hold their buttons while held, and the moving keys or the left stick push the joystick as a
/// finger would, only while no finger drives it. A stand-in does just what a finger on the same
/// control could do at that moment: nothing while the controls are hidden or closed to touches,
/// no slot press while the slot's button is cooling down.
/// </summary>
public sealed class ControlStandIns : Component
{
    private TouchManager? _router;
    private bool _jumpHeld;
    private bool _rollHeld;
    private bool _driving;

    /// <summary>
    /// Whether keys act on the game now: not while paused (the controls are hidden) nor during a
    /// cinematic (the overlay takes no touches). The hero's own key reads follow the same rule.
    /// </summary>
    public static bool KeysCount(GameManager manager) => manager._GameMode == GameMode.Paly && OverlayTakesTouches(manager);

    /// <summary>Whether the overlay takes touches: not while a cinematic has closed it.</summary>
    public static bool OverlayTakesTouches(GameManager manager) => manager._UIAnimationManager is not { _deltaCinematicMode: true };

    protected override void FirstStart() => _router = GetComponent<TouchManager>();

    // Held buttons are set before the hero's physics step reads them (the overlay is built before
    // the hero), so a key released between two frames ends the jump in the very next step.
    protected override void EachPhysicsStep()
    {
        TouchManager router = _router!;
        ControlBindings keys = ControlBindings.Current;
        bool live = KeysCount(GameManager.Current);
        Hold(router.JumpButton!, live && keys.Jump.Held(Input), ref _jumpHeld);
        Hold(router.RollButton!, live && keys.Roll.Held(Input), ref _rollHeld);
    }

    protected override void EachFrame()
    {
        TouchManager router = _router!;
        ControlBindings keys = ControlBindings.Current;
        bool live = KeysCount(GameManager.Current);
        Press(router.Slot01Button!, live && keys.Slot1.WentDown(Input));
        Press(router.Slot02Button!, live && keys.Slot2.WentDown(Input));
        Steer(router.Leftjoystick!.GetComponent<ControlTouch>()!, live, keys);
    }

    // The controls do not read the touch of a press or a release; no finger is behind a stand-in.
    private static Touch NoFinger(TouchPhase phase) => new(-1, phase, Vector2.Zero);

    private static void Press(SceneObject control, bool wentDown)
    {
        if (wentDown && EventSystem.TakesPress(control))
        {
            control.GetComponent<ControlTouch>()!.TouchBegen(NoFinger(TouchPhase.Began));
        }
    }

    private static void Hold(SceneObject control, bool down, ref bool held)
    {
        down &= EventSystem.TakesPress(control);
        if (down && !held)
        {
            held = true;
            control.GetComponent<ControlTouch>()!.TouchBegen(NoFinger(TouchPhase.Began));
        }
        else if (!down && held)
        {
            held = false;
            control.GetComponent<ControlTouch>()!.TouchEnd(NoFinger(TouchPhase.Ended));
        }
    }

    private void Steer(ControlTouch joystick, bool live, ControlBindings keys)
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

        bool reachable = live && EventSystem.TakesPress(joystick.SceneObject);
        Vector2 push = reachable ? KeyPush(keys) : Vector2.Zero;
        float volume = 1f;
        if (push == Vector2.Zero && reachable)
        {
            push = Input.GamepadLeftStick;
            volume = Math.Min(1f, push.Length());
        }

        GameManager manager = GameManager.Current;
        Vector2 centre = ControlTouch.ToVector2(manager._LeftJoysticStartPos);
        if (volume > ControlBindings.StickDeadZone && push != Vector2.Zero)
        {
            // A point past the rim pins the volume at exactly 1; a partial push lands inside it.
            float reach = joystick.Reach;
            float distance = volume >= 1f ? 2f * reach : volume * reach;
            joystick.TouchMove(new Touch(-1, TouchPhase.Moved, centre + (Vector2.Normalize(push) * distance)));
            _driving = true;
        }
        else if (_driving)
        {
            // Keys let go, or the controls went away under them: the hero stops as a lifted finger stops it.
            joystick.TouchEnd(NoFinger(TouchPhase.Ended));
            _driving = false;
        }
    }

    private Vector2 KeyPush(ControlBindings keys)
    {
        float x = Axis(keys.WalkRight) - Axis(keys.WalkLeft);
        float y = Axis(keys.WalkUp) - Axis(keys.WalkDown);
        return new Vector2(x, y);
    }

    private float Axis(Binding binding) => binding.Held(Input) ? 1f : 0f;
}
