using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;
using Isleblade.Game.Menu;

namespace Isleblade.Game.Controls;

/// <summary>The key an on-screen button stands for, written on it as the player has bound it.</summary>
public sealed class KeyBadge : Component
{
    public Text? _text;
    public InputAction _action;

    /// <summary>Shows the walking keys ("MOVE  (WASD)") instead of one action's key.</summary>
    public bool _walk;

    [NotCopied]
    private int _shownVersion = -1;

    protected override void EachFrame()
    {
        int version = SettingsSystem.Of(World).Version;
        if (version != _shownVersion)
        {
            _shownVersion = version;
            _text!.Value = _walk ? "MOVE  (" + MenuHints.WalkKeys(World) + ")" : KeyLabels.KeyOf(World, _action);
        }
    }
}
