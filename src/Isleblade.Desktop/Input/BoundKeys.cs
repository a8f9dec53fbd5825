using Isleblade.Engine.Input;
using Isleblade.Engine.Settings;
using Isleblade.Game.Controls;
using EngineButton = Isleblade.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;
using Raylib_cs;

namespace Isleblade.Desktop.Input;

/// <summary>
/// The player's bindings on the devices: each action's keys and gamepad button, held, become the
/// key (and button) the game reads for that action, so a rebound key drives exactly what the
/// default one did. Names are raylib's key names and the gamepad names of the table below.
/// </summary>
internal sealed class BoundKeys
{
    private static readonly Dictionary<string, RaylibButton> PadNames = new()
    {
        ["South"] = RaylibButton.RightFaceDown,
        ["East"] = RaylibButton.RightFaceRight,
        ["West"] = RaylibButton.RightFaceLeft,
        ["North"] = RaylibButton.RightFaceUp,
        ["Start"] = RaylibButton.MiddleRight,
        ["Select"] = RaylibButton.MiddleLeft,
        ["DPadUp"] = RaylibButton.LeftFaceUp,
        ["DPadDown"] = RaylibButton.LeftFaceDown,
        ["DPadLeft"] = RaylibButton.LeftFaceLeft,
        ["DPadRight"] = RaylibButton.LeftFaceRight,
        ["LeftShoulder"] = RaylibButton.LeftTrigger1,
        ["RightShoulder"] = RaylibButton.RightTrigger1,
        ["LeftTrigger"] = RaylibButton.LeftTrigger2,
        ["RightTrigger"] = RaylibButton.RightTrigger2,
    };

    // What the game reads for each action, in the actions' order; walking has no gamepad button of
    // its own in the game, so a button bound to it presses the walking key.
    private static readonly Binding[] Targets = [.. Enum.GetValues<InputAction>().Select(ControlBindings.Current.For)];

    private static readonly Dictionary<KeyboardKey, string> KeyNames = Enum.GetValues<KeyboardKey>()
        .Where(key => key != KeyboardKey.Null)
        .Distinct()
        .ToDictionary(key => key, key => key.ToString());

    private static readonly Dictionary<RaylibButton, string> ButtonNames = PadNames.ToDictionary(pair => pair.Value, pair => pair.Key);

    private readonly KeyboardKey[] _keys = new KeyboardKey[Targets.Length * 2];
    private readonly RaylibButton?[] _buttons = new RaylibButton?[Targets.Length];
    private readonly bool[] _wasDown = new bool[Targets.Length];
    private readonly bool[] _wentDown = new bool[Targets.Length];
    private SettingsSystem? _source;
    private int _version = -1;

    public static bool IsKeyName(string name) => Enum.TryParse(name, out KeyboardKey key) && key != KeyboardKey.Null && Enum.IsDefined(key) && !int.TryParse(name, out _);

    public static bool IsButtonName(string name) => PadNames.ContainsKey(name);

    /// <summary>The key's name as the settings keep it.</summary>
    public static string NameOf(KeyboardKey key) => KeyNames.GetValueOrDefault(key, string.Empty);

    /// <summary>The button's name as the settings keep it; empty for one without a name.</summary>
    public static string NameOf(RaylibButton button) => ButtonNames.GetValueOrDefault(button, string.Empty);

    /// <summary>Whether the action's key or button went down in the last <see cref="Feed"/>.</summary>
    public bool WentDown(InputAction action) => _wentDown[(int)action];

    /// <summary>Sets every action's key and button in the input state from the devices, as bound in <paramref name="settings"/>.</summary>
    public void Feed(SettingsSystem settings, InputState input, Func<KeyboardKey, bool> keyDown, Func<RaylibButton, bool> buttonDown)
    {
        Resolve(settings);
        for (int i = 0; i < Targets.Length; i++)
        {
            bool key = Down(_keys[2 * i], keyDown) || Down(_keys[(2 * i) + 1], keyDown);
            bool pad = _buttons[i] is RaylibButton button && buttonDown(button);
            Binding target = Targets[i];
            input.SetKey(target.Key, key || (pad && target.Button is null));
            if (target.Button is EngineButton engineButton)
            {
                input.SetButton(engineButton, pad);
            }

            bool down = key || pad;
            _wentDown[i] = down && !_wasDown[i];
            _wasDown[i] = down;
        }
    }

    private static bool Down(KeyboardKey key, Func<KeyboardKey, bool> keyDown) => key != KeyboardKey.Null && keyDown(key);

    // Names are looked up once per change of the settings, not every frame.
    private void Resolve(SettingsSystem settings)
    {
        if (ReferenceEquals(settings, _source) && settings.Version == _version)
        {
            return;
        }

        _source = settings;
        _version = settings.Version;
        KeyBindings bindings = settings.Current.Bindings;
        for (int i = 0; i < Targets.Length; i++)
        {
            ActionBinding binding = bindings[(InputAction)i];
            _keys[2 * i] = KeyFrom(binding.Primary);
            _keys[(2 * i) + 1] = KeyFrom(binding.Secondary);
            _buttons[i] = PadNames.TryGetValue(binding.Gamepad, out RaylibButton button) ? button : null;
        }
    }

    private static KeyboardKey KeyFrom(string name) => IsKeyName(name) ? Enum.Parse<KeyboardKey>(name) : KeyboardKey.Null;
}
