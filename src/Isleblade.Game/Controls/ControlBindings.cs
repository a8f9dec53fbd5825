using Isleblade.Engine.Input;

namespace Isleblade.Game.Controls;

/// <summary>
/// Which keys and gamepad buttons the game reads for each control: each action's default keys
/// and button. Everything that reads a stand-in reads it here; the desktop presses these for the
/// keys the player bound to each action, so a rebound key drives exactly what the key here drives.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Sticks rest a little off centre; below this push they count as released.</summary>
    public const float StickDeadZone = 0.15f;

    private readonly Binding[] _byAction =
        [.. DefaultControls.All.Select(row => new Binding(row.Key, row.Button, row.SecondKey))];

    /// <summary>The keys and buttons the game reads.</summary>
    public static ControlBindings Current { get; } = new();

    public Binding Jump => For(InputAction.Jump);

    public Binding Roll => For(InputAction.SpinDash);

    public Binding Slot1 => For(InputAction.Slot1);

    public Binding Slot2 => For(InputAction.Slot2);

    /// <summary>Pauses, resumes, and closes the menu's settings panel.</summary>
    public Binding Pause => For(InputAction.Pause);

    public Binding WalkUp => For(InputAction.WalkUp);

    public Binding WalkDown => For(InputAction.WalkDown);

    public Binding WalkLeft => For(InputAction.WalkLeft);

    public Binding WalkRight => For(InputAction.WalkRight);

    /// <summary>What the game reads for an action the player binds keys to.</summary>
    public Binding For(InputAction action) => _byAction[(int)action];
}
