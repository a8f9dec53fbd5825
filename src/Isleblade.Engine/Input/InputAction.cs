namespace Isleblade.Engine.Input;

/// <summary>What a player can bind a key or a gamepad button to.</summary>
public enum InputAction
{
    WalkUp,
    WalkDown,
    WalkLeft,
    WalkRight,
    Jump,
    SpinDash,
    Slot1,
    Slot2,
    Pause,
    FullScreen,
}
