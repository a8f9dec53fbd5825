using System.Text.Json.Serialization;

namespace Isleblade.Engine.Settings;

/// <summary>When the on-screen joystick and the jump and roll buttons are shown; kept by name in the file.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<TouchControlsMode>))]
public enum TouchControlsMode
{
    /// <summary>Hidden while keys or a gamepad drive the hero, back at the first mouse press.</summary>
    Auto,

    Always,

    Hidden,
}
