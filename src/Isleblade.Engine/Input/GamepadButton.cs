namespace Isleblade.Engine.Input;

/// <summary>Gamepad buttons in the standard layout.</summary>
public enum GamepadButton
{
    South = 0,
    East,
    West,
    North,
    Start,
}
