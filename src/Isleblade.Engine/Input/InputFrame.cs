using System.Numerics;
using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Input;

/// <summary>
/// One frame of <see cref="InputState"/> apart from its touches, as plain values: what a replay
/// file stores and puts back. Keys and gamepad buttons are bit masks by their enum values.
/// </summary>
internal struct InputFrame
{
    public uint KeysHeld;
    public uint KeysWentDown;
    public uint KeysWentUp;
    public uint ButtonsHeld;
    public uint ButtonsWentDown;
    public Vector2 Pointer;

    /// <summary>Held, went down, went up as bits 0, 1 and 2.</summary>
    public uint PointerFlags;
    public bool GamepadConnected;
    public Vector2 GamepadLeftStick;
    public Vec3 Acceleration;
    public bool WindowFocused;
    public bool FocusWentAway;

    /// <summary>The state of <paramref name="input"/> now, touches aside.</summary>
    public static InputFrame Of(InputState input) => new()
    {
        KeysHeld = input.KeysHeld,
        KeysWentDown = input.KeysWentDown,
        KeysWentUp = input.KeysWentUp,
        ButtonsHeld = input.ButtonsHeld,
        ButtonsWentDown = input.ButtonsWentDown,
        Pointer = input.PointerPosition,
        PointerFlags = input.PointerFlags,
        GamepadConnected = input.GamepadConnected,
        GamepadLeftStick = input.GamepadLeftStick,
        Acceleration = input.Acceleration,
        WindowFocused = input.WindowFocused,
        FocusWentAway = input.FocusWentAway,
    };
}
