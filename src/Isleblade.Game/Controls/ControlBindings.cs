using Isleblade.Engine.Input;

namespace Isleblade.Game.Controls;

/// <summary>
/// Which keys and gamepad buttons the game reads for each control. Everything that reads a
/// stand-in reads it here; the desktop presses these for the keys the player bound to each action,
/// so a rebound key drives exactly what the key here drives.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>The keys and buttons the game reads.</summary>
    public static ControlBindings Current { get; } = new();

    public Binding Jump { get; } = new(Key.Space, GamepadButton.South);

    public Binding Roll { get; } = new(Key.LeftShift, GamepadButton.East);

    public Binding Slot1 { get; } = new(Key.J, GamepadButton.West);

    public Binding Slot2 { get; } = new(Key.K, GamepadButton.North);

    /// <summary>Pauses, resumes, and closes the menu's settings panel.</summary>
    public Binding Pause { get; } = new(Key.Escape, GamepadButton.Start);

    public Binding WalkUp { get; } = new(Key.W, OtherKey: Key.Up);

    public Binding WalkDown { get; } = new(Key.S, OtherKey: Key.Down);

    public Binding WalkLeft { get; } = new(Key.A, OtherKey: Key.Left);

    public Binding WalkRight { get; } = new(Key.D, OtherKey: Key.Right);

    /// <summary>Flips full screen; the desktop acts on it, the game does not.</summary>
    public Binding FullScreen { get; } = new(Key.F11);

    /// <summary>What the game reads for an action the player binds keys to.</summary>
    public Binding For(InputAction action) => action switch
    {
        InputAction.WalkUp => WalkUp,
        InputAction.WalkDown => WalkDown,
        InputAction.WalkLeft => WalkLeft,
        InputAction.WalkRight => WalkRight,
        InputAction.Jump => Jump,
        InputAction.SpinDash => Roll,
        InputAction.Slot1 => Slot1,
        InputAction.Slot2 => Slot2,
        InputAction.Pause => Pause,
        InputAction.FullScreen => FullScreen,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "No such action."),
    };
}
