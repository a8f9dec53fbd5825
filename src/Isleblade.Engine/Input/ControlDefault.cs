namespace Isleblade.Engine.Input;

/// <summary>
/// One action's defaults: its key, its optional second key, its gamepad button by the name the
/// settings keep, and its name on screen.
/// </summary>
public readonly record struct ControlDefault(InputAction Action, Key Key, Key SecondKey, string Pad, string Label)
{
    /// <summary>
    /// The button the game itself reads for the action, when the game has one; a pad button the
    /// game has no button for (the d-pad's walking, Select) reaches it as the action's key.
    /// </summary>
    public GamepadButton? Button => Enum.TryParse(Pad, out GamepadButton button) ? button : null;
}
