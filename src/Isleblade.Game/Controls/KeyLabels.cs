using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;

namespace Isleblade.Game.Controls;

/// <summary>How the game writes a bound key or button for a player to read: "Space", "Left Shift", "Esc".</summary>
public static class KeyLabels
{
    /// <summary>A key's or button's settings name as a short label; "-" for an unbound slot.</summary>
    public static string Of(string name) => name switch
    {
        "" => "-",
        "LeftShift" => "Left Shift",
        "RightShift" => "Right Shift",
        "LeftControl" => "L Ctrl",
        "RightControl" => "R Ctrl",
        "LeftAlt" => "L Alt",
        "RightAlt" => "R Alt",
        "Escape" => "Esc",
        "Backspace" => "Bksp",
        "PageUp" => "PgUp",
        "PageDown" => "PgDn",
        _ when name.StartsWith("Kp", StringComparison.Ordinal) => "Num " + name[2..],
        _ when name.StartsWith("DPad", StringComparison.Ordinal) => "Pad " + name[4..],
        _ => name,
    };

    /// <summary>The label of the action's first bound key in the world's settings.</summary>
    public static string KeyOf(World world, InputAction action)
    {
        ActionBinding binding = SettingsSystem.Of(world).Current.Bindings[action];
        return Of(binding.Primary.Length > 0 ? binding.Primary : binding.Secondary);
    }
}
