namespace Isleblade.Engine.Input;

/// <summary>
/// The one table of actions and their defaults, in the actions' order. The settings' bindings,
/// the keys the game reads, the controls page and the keys that hide the touch controls all
/// come from it, so a new action is one row here.
/// </summary>
public static class DefaultControls
{
    public static IReadOnlyList<ControlDefault> All { get; } =
    [
        new(InputAction.WalkUp, Key.W, Key.Up, "DPadUp", "Walk up"),
        new(InputAction.WalkDown, Key.S, Key.Down, "DPadDown", "Walk down"),
        new(InputAction.WalkLeft, Key.A, Key.Left, "DPadLeft", "Walk left"),
        new(InputAction.WalkRight, Key.D, Key.Right, "DPadRight", "Walk right"),
        new(InputAction.Jump, Key.Space, Key.None, "South", "Jump"),
        new(InputAction.SpinDash, Key.LeftShift, Key.None, "East", "Spin dash"),
        new(InputAction.Slot1, Key.J, Key.None, "West", "Slot 1"),
        new(InputAction.Slot2, Key.K, Key.None, "North", "Slot 2"),
        new(InputAction.Pause, Key.Escape, Key.None, "Start", "Pause"),
        new(InputAction.FullScreen, Key.F11, Key.None, "Select", "Full screen"),
    ];

    public static ControlDefault Of(InputAction action) => All[(int)action];
}
