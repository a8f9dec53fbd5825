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

    // Menu moves: not keys of their own but what the desktop presses for the fixed menu keys and
    // the gamepad's menu buttons, whatever the player bound for play.

    /// <summary>Up arrow or d-pad up.</summary>
    MenuUp,

    /// <summary>Down arrow or d-pad down.</summary>
    MenuDown,

    /// <summary>Left arrow or d-pad left.</summary>
    MenuLeft,

    /// <summary>Right arrow or d-pad right.</summary>
    MenuRight,

    /// <summary>Tab.</summary>
    MenuNext,

    /// <summary>Shift and Tab.</summary>
    MenuPrevious,

    /// <summary>Enter, Space or the gamepad's south button.</summary>
    MenuPress,

    /// <summary>Escape or the gamepad's east button.</summary>
    MenuBack,
}
