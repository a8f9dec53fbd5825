namespace Isleblade.Engine.Input;

/// <summary>
/// The keys and the gamepad button of one action, by the backend's names ("Space", "LeftShift",
/// "South"); an empty name is unbound.
/// </summary>
public sealed class ActionBinding
{
    private string _primary = string.Empty;
    private string _secondary = string.Empty;
    private string _gamepad = string.Empty;

    // A null in a hand-edited file reads as unbound.
    public string Primary
    {
        get => _primary;
        set => _primary = value ?? string.Empty;
    }

    public string Secondary
    {
        get => _secondary;
        set => _secondary = value ?? string.Empty;
    }

    public string Gamepad
    {
        get => _gamepad;
        set => _gamepad = value ?? string.Empty;
    }

    /// <summary>The key or button in slot 0 (primary), 1 (secondary) or 2 (gamepad).</summary>
    public string this[int slot]
    {
        get => slot switch
        {
            0 => Primary,
            1 => Secondary,
            _ => Gamepad,
        };

        set
        {
            switch (slot)
            {
                case 0:
                    Primary = value;
                    break;
                case 1:
                    Secondary = value;
                    break;
                default:
                    Gamepad = value;
                    break;
            }
        }
    }
}
