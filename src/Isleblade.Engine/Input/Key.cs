namespace Isleblade.Engine.Input;

/// <summary>The keyboard keys the game and the desktop shell listen to.</summary>
public enum Key
{
    None = 0,
    Space,
    LeftShift,
    Escape,
    Enter,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    J,
    K,
    F11,
}
