using System.Text.Json.Serialization;

namespace Isleblade.Engine.Input;

/// <summary>
/// Every action's keys and gamepad button. Binding a key that another action (or the other key
/// slot) holds swaps the two, so no action ever loses its key to another.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The slot of a gamepad button; slots 0 and 1 are the primary and secondary key.</summary>
    public const int GamepadSlot = 2;

    public KeyBindings() => ResetToDefaults();

    /// <summary>The bindings by action, as the file keeps them; an action missing from the file keeps its default.</summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public Dictionary<InputAction, ActionBinding> Actions { get; } = [];

    public ActionBinding this[InputAction action] => Actions[action];

    public void ResetToDefaults()
    {
        foreach (ControlDefault row in DefaultControls.All)
        {
            Actions[row.Action] = DefaultBinding(row.Action);
        }
    }

    /// <summary>The default key or button of an action's slot.</summary>
    public static string DefaultOf(InputAction action, int slot)
    {
        ControlDefault row = DefaultControls.Of(action);
        return slot switch
        {
            0 => NameOf(row.Key),
            1 => NameOf(row.SecondKey),
            _ => row.Pad,
        };
    }

    /// <summary>
    /// Binds <paramref name="name"/> to the action's slot. Wherever else the same key (or, for the
    /// gamepad slot, the same button) was bound, it takes this slot's old one instead. An empty
    /// name clears the slot.
    /// </summary>
    public void Bind(InputAction action, int slot, string name)
    {
        string old = this[action][slot];
        foreach ((InputAction other, ActionBinding binding) in Actions)
        {
            foreach (int otherSlot in SlotsOfTheSameKind(slot))
            {
                if (name.Length > 0 && (other != action || otherSlot != slot) && binding[otherSlot] == name)
                {
                    binding[otherSlot] = old;
                }
            }
        }

        this[action][slot] = name;
    }

    /// <summary>Keeps what the backend knows; an unknown or missing name gets its slot's default back.</summary>
    public void KeepOnly(Func<string, bool> isKey, Func<string, bool> isButton)
    {
        foreach (InputAction action in Enum.GetValues<InputAction>())
        {
            if (!Actions.TryGetValue(action, out ActionBinding? binding) || binding is null)
            {
                binding = DefaultBinding(action);
                Actions[action] = binding;
            }

            for (int slot = 0; slot <= GamepadSlot; slot++)
            {
                string name = binding[slot];
                bool known = name.Length == 0 || (slot == GamepadSlot ? isButton(name) : isKey(name));
                if (!known)
                {
                    binding[slot] = DefaultOf(action, slot);
                }
            }
        }
    }

    private static ActionBinding DefaultBinding(InputAction action) =>
        new() { Primary = DefaultOf(action, 0), Secondary = DefaultOf(action, 1), Gamepad = DefaultOf(action, GamepadSlot) };

    // The engine's keys carry the backend's key names, so a key's name is what the settings keep.
    private static string NameOf(Key key) => key == Key.None ? string.Empty : key.ToString();

    private static int[] SlotsOfTheSameKind(int slot) => slot == GamepadSlot ? [GamepadSlot] : [0, 1];
}
