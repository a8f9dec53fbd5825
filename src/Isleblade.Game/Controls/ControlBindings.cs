using Isleblade.Engine.Input;

namespace Isleblade.Game.Controls;

/// <summary>
/// Which keys and gamepad buttons stand in for each control. Everything that reads a stand-in
/// reads it here, so binding another key is a change of this table and nothing else.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>The bindings in force; the defaults until the player chooses others.</summary>
    public static ControlBindings Current { get; set; } = new();

    public Binding Jump { get; init; } = new(Key.Space, GamepadButton.South);

    public Binding Roll { get; init; } = new(Key.LeftShift, GamepadButton.East);

    public Binding Slot1 { get; init; } = new(Key.J, GamepadButton.West);

    public Binding Slot2 { get; init; } = new(Key.K, GamepadButton.North);

    /// <summary>Pauses, resumes, and closes the menu's settings panel.</summary>
    public Binding Pause { get; init; } = new(Key.Escape, GamepadButton.Start);

    public Binding WalkUp { get; init; } = new(Key.W, OtherKey: Key.Up);

    public Binding WalkDown { get; init; } = new(Key.S, OtherKey: Key.Down);

    public Binding WalkLeft { get; init; } = new(Key.A, OtherKey: Key.Left);

    public Binding WalkRight { get; init; } = new(Key.D, OtherKey: Key.Right);
}
