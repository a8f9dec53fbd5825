namespace Isleblade.Game.Controls;

/// <summary>What an on-screen control does (value 1 is slot 2, value 2 is slot 1).</summary>
public enum ControlButtonType
{
    LeftJoystick = 0,
    Slot02Button = 1,
    Slot01Button = 2,
    RollButton = 3,
    JumpButton = 4,
    Slot03Button = 5,
    Slot04Button = 6,
    GeneralButtons = 7,
}
