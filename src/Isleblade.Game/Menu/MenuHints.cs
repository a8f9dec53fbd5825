using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;

namespace Isleblade.Game.Menu;

/// <summary>The keys and buttons of a run, spelled out at the foot of the menu as they are bound now.</summary>
public sealed class MenuHints : Component
{
    public Text? _text;

    [NotCopied]
    private int _shownVersion = -1;

    /// <summary>The hints, filling <paramref name="area"/>.</summary>
    public static Text Create(SceneObject area)
    {
        var hints = new SceneObject("Hints", area);
        UiRect rect = hints.AddComponent<UiRect>();
        rect.Size = area.GetComponent<UiRect>()!.Size;
        Text text = hints.AddComponent<Text>();
        text.Value = Spelled(area.World);
        text.FontSize = 13f;
        text.Color = new Rgba(1f, 1f, 1f, 0.9f);
        hints.AddComponent<MenuHints>()._text = text;
        return text;
    }

    /// <summary>The hints for the world's bindings: with the defaults, "Walk: WASD or arrows, …".</summary>
    public static string Spelled(World world)
    {
        string Key(InputAction action) => KeyLabels.KeyOf(world, action);
        return $"Walk: {WalkKeys(world)}, or drag the joystick    Jump: {Key(InputAction.Jump)} or the jump button (hold to jump higher)\n" +
            $"Spin dash: {Key(InputAction.SpinDash)} or the roll button    Sword: {Key(InputAction.Slot1)} or slot 1    Pause: {Key(InputAction.Pause)}    Full screen: {Key(InputAction.FullScreen)}";
    }

    /// <summary>The four walking keys in the order up, left, down, right: "WASD", "arrows", or the keys one by one.</summary>
    public static string WalkKeys(World world)
    {
        KeyBindings bindings = SettingsSystem.Of(world).Current.Bindings;
        string primary = Four(bindings, 0);
        string secondary = Four(bindings, 1);
        return secondary.Length == 0 ? primary : $"{primary} or {secondary}";
    }

    protected override void EachFrame()
    {
        int version = SettingsSystem.Of(World).Version;
        if (version != _shownVersion)
        {
            _shownVersion = version;
            _text!.Value = Spelled(World);
        }
    }

    private static string Four(KeyBindings bindings, int slot)
    {
        string[] names = [bindings[InputAction.WalkUp][slot], bindings[InputAction.WalkLeft][slot], bindings[InputAction.WalkDown][slot], bindings[InputAction.WalkRight][slot]];
        if (names.All(name => name.Length == 0))
        {
            return string.Empty;
        }

        if (names.SequenceEqual(["Up", "Left", "Down", "Right"]))
        {
            return "arrows";
        }

        string[] labels = [.. names.Select(KeyLabels.Of)];
        return labels.All(label => label.Length == 1) ? string.Concat(labels) : string.Join('/', labels);
    }
}
