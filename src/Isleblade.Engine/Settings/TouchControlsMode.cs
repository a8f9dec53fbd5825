namespace Isleblade.Engine.Settings;

/// <summary>When the on-screen joystick and the jump and roll buttons are shown.</summary>
public enum TouchControlsMode
{
    /// <summary>Hidden while keys or a gamepad drive the hero, back at the first mouse press.</summary>
    Auto,

    Always,

    Hidden,
}
