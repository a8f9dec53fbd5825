using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;

namespace Isleblade.Game.Autoplay;

/// <summary>
/// The autoplayer's fingers: everything it does goes into the world's input state as a person's
/// touches on the on-screen controls would. One finger holds the joystick, one the jump button;
/// the roll button, slot 1 and the menus' buttons get quick taps of fingers of their own.
/// </summary>
internal sealed class AutoplayHands
{
    // Finger 0 is the mouse's, and every unbound control answers to it: stay clear of it.
    private const int StickFinger = 11;
    private const int JumpFinger = 12;
    private const int MenuFinger = 13;
    private const int RollFinger = 14;
    private const int SlotFinger = 15;

    private readonly World _world;
    private bool _stickDown;
    private Vector2 _stickAt;
    private bool _jumpDown;
    private Vector2 _jumpAt;
    private readonly List<(int Finger, Vector2 At)> _toLift = [];

    // The router matches a touch-down against the one button the overlay selected this frame, so
    // two fingers landing in the same frame would both bind to the last one: one touch-down a frame.
    private bool _landedThisFrame;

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
            if (!Land())
            {
                return;
            }

            _stickAt = ScreenCentre(router.Leftjoystick!);
            Input.AddTouch(StickFinger, TouchPhase.Began, _stickAt.X, _stickAt.Y);
            _stickDown = true;
            return;
        }

        Vec3 centre = GameManager.Current._LeftJoysticStartPos;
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
            if (!Land())
            {
                return;
            }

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

    /// <summary>A tap of the roll button: the spin dash.</summary>
    public void Spin(TouchManager router) => Tap(router.RollButton!, RollFinger);

    /// <summary>A tap of the slot 1 button: one sword swing.</summary>
    public void Swing(TouchManager router) => Tap(router.Slot01Button!, SlotFinger);

    /// <summary>Taps a menu button: down now, up on the next frame, which clicks it.</summary>
    public void Tap(SceneObject widget) => Tap(widget, MenuFinger);

    /// <summary>Lifts last frame's taps; called first every frame.</summary>
    public void BeginFrame()
    {
        _landedThisFrame = false;
        foreach ((int finger, Vector2 at) in _toLift)
        {
            Input.AddTouch(finger, TouchPhase.Ended, at.X, at.Y);
        }

        _toLift.Clear();
    }

    /// <summary>Lets go of everything, as when a scene is gone.</summary>
    public void Forget()
    {
        _stickDown = false;
        _jumpDown = false;
        _toLift.Clear();
    }

    private void Tap(SceneObject widget, int finger)
    {
        foreach ((int down, Vector2 _) in _toLift)
        {
            if (down == finger)
            {
                return;
            }
        }

        if (!Land())
        {
            return;
        }

        Vector2 at = ScreenCentre(widget);
        Input.AddTouch(finger, TouchPhase.Began, at.X, at.Y);
        _toLift.Add((finger, at));
    }

    private bool Land()
    {
        if (_landedThisFrame)
        {
            return false;
        }

        _landedThisFrame = true;
        return true;
    }

    private static Vector2 ScreenCentre(SceneObject widget) => widget.GetComponent<UiRect>()!.ScreenPosition;
}
