using System.Numerics;
using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Input;

/// <summary>
/// Everything the game reads from devices, for one frame. A backend (the desktop window, or a
/// test) fills it before the tick; the world clears the per-frame parts after the tick. Touch
/// and pointer positions are in the game's screen pixels with y up.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly List<Touch> _touches = [];
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyWentDown = new bool[KeyCount];
    private readonly bool[] _keyWentUp = new bool[KeyCount];
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonWentDown = new bool[ButtonCount];
    private readonly List<Key> _pendingRelease = [];

    /// <summary>This frame's touches.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>The accelerometer in units of the earth's gravity.</summary>
    public Vec3 Acceleration { get; set; }

    /// <summary>The gamepad's left stick, each axis −1..1, y up.</summary>
    public Vector2 GamepadLeftStick { get; private set; }

    public bool GamepadConnected { get; private set; }

    /// <summary>Whether the game's window has the focus; true where there is no window.</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>The window lost the focus in this frame.</summary>
    public bool FocusWentAway { get; private set; }

    /// <summary>The backend's name of a key that went down this frame (for rebinding), or null.</summary>
    public string? KeyNameWentDown { get; private set; }

    /// <summary>The backend's name of a gamepad button that went down this frame (for rebinding), or null.</summary>
    public string? ButtonNameWentDown { get; private set; }

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Names the key and the button that went down this frame, as the settings keep them.</summary>
    public void SetNamedPresses(string? key, string? button)
    {
        KeyNameWentDown = key;
        ButtonNameWentDown = button;
    }

    /// <summary>The key went down in this frame.</summary>
    public bool KeyWentDown(Key key) => _keyWentDown[(int)key];

    /// <summary>The key went up in this frame.</summary>
    public bool KeyWentUp(Key key) => _keyWentUp[(int)key];

    public bool KeyHeld(Key key) => _keyHeld[(int)key];

    public bool ButtonHeld(GamepadButton button) => _buttonHeld[(int)button];

    public bool ButtonWentDown(GamepadButton button) => _buttonWentDown[(int)button];

    /// <summary>Some key or gamepad button went down in this frame.</summary>
    public bool AnyPressWentDown => Array.IndexOf(_keyWentDown, true) >= 0 || Array.IndexOf(_buttonWentDown, true) >= 0;

    /// <summary>Whether any key or button went down this frame other than <paramref name="first"/> and <paramref name="second"/>.</summary>
    public bool AnyPressWentDownBesides(Key first, Key second)
    {
        for (int i = 0; i < _keyWentDown.Length; i++)
        {
            if (_keyWentDown[i] && i != (int)first && i != (int)second)
            {
                return true;
            }
        }

        return Array.IndexOf(_buttonWentDown, true) >= 0;
    }

    public void AddTouch(Touch touch) => _touches.Add(touch);

    public void AddTouch(int fingerId, TouchPhase phase, float x, float y) => _touches.Add(new Touch(fingerId, phase, new Vector2(x, y)));

    /// <summary>Sets a key's state for this frame; the edges follow from the previous frame's state.</summary>
    public void SetKey(Key key, bool held)
    {
        int index = (int)key;
        if (held && !_keyHeld[index])
        {
            _keyWentDown[index] = true;
        }
        else if (!held && _keyHeld[index])
        {
            _keyWentUp[index] = true;
        }

        _keyHeld[index] = held;
    }

    /// <summary>Presses a key for this frame only: it goes down now and up at the end of the frame.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        _pendingRelease.Add(key);
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld)
        {
            PointerWentDown = true;
        }
        else if (!held && PointerHeld)
        {
            PointerWentUp = true;
        }

        PointerHeld = held;
    }

    public void SetGamepad(bool connected, Vector2 leftStick)
    {
        GamepadConnected = connected;
        GamepadLeftStick = connected ? leftStick : Vector2.Zero;
    }

    public void SetButton(GamepadButton button, bool held)
    {
        int index = (int)button;
        if (held && !_buttonHeld[index])
        {
            _buttonWentDown[index] = true;
        }

        _buttonHeld[index] = held;
    }

    public void SetWindowFocused(bool focused)
    {
        FocusWentAway |= WindowFocused && !focused;
        WindowFocused = focused;
    }

    /// <summary>Clears what belongs to one frame only: touches and the down/up edges.</summary>
    public void EndFrame()
    {
        _touches.Clear();
        Array.Clear(_keyWentDown);
        Array.Clear(_keyWentUp);
        Array.Clear(_buttonWentDown);
        PointerWentDown = false;
        PointerWentUp = false;
        FocusWentAway = false;
        KeyNameWentDown = null;
        ButtonNameWentDown = null;
        foreach (Key key in _pendingRelease)
        {
            _keyHeld[(int)key] = false;
        }

        _pendingRelease.Clear();
    }

    internal uint KeysHeld => Mask(_keyHeld);

    internal uint KeysWentDown => Mask(_keyWentDown);

    internal uint KeysWentUp => Mask(_keyWentUp);

    internal uint ButtonsHeld => Mask(_buttonHeld);

    internal uint ButtonsWentDown => Mask(_buttonWentDown);

    /// <summary>The pointer's held, went-down and went-up flags as bits 0, 1 and 2.</summary>
    internal uint PointerFlags => (PointerHeld ? 1u : 0u) | (PointerWentDown ? 2u : 0u) | (PointerWentUp ? 4u : 0u);

    /// <summary>Puts back a whole frame's state as a backend left it (replays): edges included, nothing derived.</summary>
    internal void Restore(in InputFrame frame, ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (Touch touch in touches)
        {
            _touches.Add(touch);
        }

        Unmask(frame.KeysHeld, _keyHeld);
        Unmask(frame.KeysWentDown, _keyWentDown);
        Unmask(frame.KeysWentUp, _keyWentUp);
        Unmask(frame.ButtonsHeld, _buttonHeld);
        Unmask(frame.ButtonsWentDown, _buttonWentDown);
        _pendingRelease.Clear();
        PointerPosition = frame.Pointer;
        PointerHeld = (frame.PointerFlags & 1) != 0;
        PointerWentDown = (frame.PointerFlags & 2) != 0;
        PointerWentUp = (frame.PointerFlags & 4) != 0;
        GamepadConnected = frame.GamepadConnected;
        GamepadLeftStick = frame.GamepadLeftStick;
        Acceleration = frame.Acceleration;
        WindowFocused = frame.WindowFocused;
        FocusWentAway = frame.FocusWentAway;
    }

    private static uint Mask(bool[] flags)
    {
        uint mask = 0;
        for (int i = 0; i < flags.Length; i++)
        {
            mask |= flags[i] ? 1u << i : 0u;
        }

        return mask;
    }

    private static void Unmask(uint mask, bool[] flags)
    {
        for (int i = 0; i < flags.Length; i++)
        {
            flags[i] = (mask & (1u << i)) != 0;
        }
    }
}
