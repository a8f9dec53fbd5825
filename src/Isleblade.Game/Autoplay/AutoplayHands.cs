using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;

namespace Isleblade.Game.Autoplay;

/// <summary>
/// The autoplayer's fingers and keys: everything it does goes into the world's input state, as a
/// person's touches and key presses would. One finger holds the joystick, one the jump button;
/// the spin and the sword are key taps (left Shift, J), a menu press is a tap of a third finger.
/// </summary>
public sealed class AutoplayHands
{
    // Finger 0 is the mouse's, and every unbound control answers to it: stay clear of it.
    private const int StickFinger = 11;
    private const int JumpFinger = 12;
    private const int TapFinger = 13;

    private readonly World _world;
    private bool _stickDown;
    private Vector2 _stickAt;
    private bool _jumpDown;
    private Vector2 _jumpAt;
    private Vector2? _tapToLift;

    public AutoplayHands(World world) => _world = world;

    private InputState Input => _world.Input;

    /// <summary>
    /// Pushes the joystick toward the world direction (x, z) with a volume of 0 to 1, or lifts the
    /// finger when the push is nothing. The first frame of a push only puts the finger down.
    /// </summary>
    public void Steer(TouchManager router, Vec3 direction, float volume)
    {
        var flat = new Vector2(direction.x, direction.z);
        if (volume <= 0f || flat.LengthSquared() < 1e-6f)
        {
            LiftStick();
            return;
        }

        if (!_stickDown)
        {
            _stickAt = ScreenCentre(router.Leftjoystick!);
            Input.AddTouch(StickFinger, TouchPhase.Began, _stickAt.X, _stickAt.Y);
            _stickDown = true;
            return;
        }

        Vec3 centre = GameManager.Instance!._LeftJoysticStartPos;
        float reach = router.Leftjoystick!.GetComponent<ControlTouch>()!._radius / 480f * _world.Screen.Height;
        _stickAt = new Vector2(centre.x, centre.y) + (Vector2.Normalize(flat) * (reach * Math.Clamp(volume, 0f, 1f)));
        Input.AddTouch(StickFinger, TouchPhase.Moved, _stickAt.X, _stickAt.Y);
    }

    public void LiftStick()
    {
        if (_stickDown)
        {
            Input.AddTouch(StickFinger, TouchPhase.Ended, _stickAt.X, _stickAt.Y);
            _stickDown = false;
        }
    }

    /// <summary>Holds or lets go of the on-screen jump button; the longer it is held, the higher the jump.</summary>
    public void HoldJump(TouchManager router, bool held)
    {
        if (held && !_jumpDown)
        {
            _jumpAt = ScreenCentre(router.JumpButton!);
            Input.AddTouch(JumpFinger, TouchPhase.Began, _jumpAt.X, _jumpAt.Y);
            _jumpDown = true;
        }
        else if (held)
        {
            Input.AddTouch(JumpFinger, TouchPhase.Stationary, _jumpAt.X, _jumpAt.Y);
        }
        else if (_jumpDown)
        {
            Input.AddTouch(JumpFinger, TouchPhase.Ended, _jumpAt.X, _jumpAt.Y);
            _jumpDown = false;
        }
    }

    /// <summary>Left Shift, the spin dash's key.</summary>
    public void Spin() => Input.TapKey(Key.LeftShift);

    /// <summary>J, the key of slot 1: one sword swing.</summary>
    public void Swing() => Input.TapKey(Key.J);

    /// <summary>Touches a button down now and lifts the finger on the next frame, which clicks it.</summary>
    public void Tap(SceneObject widget)
    {
        if (_tapToLift is not null)
        {
            return;
        }

        Vector2 at = ScreenCentre(widget);
        Input.AddTouch(TapFinger, TouchPhase.Began, at.X, at.Y);
        _tapToLift = at;
    }

    /// <summary>Lifts last frame's tap; called first every frame.</summary>
    public void BeginFrame()
    {
        if (_tapToLift is Vector2 at)
        {
            Input.AddTouch(TapFinger, TouchPhase.Ended, at.X, at.Y);
            _tapToLift = null;
        }
    }

    /// <summary>Lets go of everything, as when a scene is gone.</summary>
    public void Forget()
    {
        _stickDown = false;
        _jumpDown = false;
        _tapToLift = null;
    }

    private static Vector2 ScreenCentre(SceneObject widget) => widget.GetComponent<UiRect>()!.ScreenPosition;
}
