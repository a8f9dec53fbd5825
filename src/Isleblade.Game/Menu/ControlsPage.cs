using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;

namespace Isleblade.Game.Menu;

/// <summary>
/// The settings panel's "Controls" page: each action with its key, its other key and its gamepad
/// button. Click one, then press the key (or button) to bind; Escape cancels. A key bound
/// elsewhere is swapped with this one, so nothing is left without its key.
/// </summary>
public sealed class ControlsPage : Component
{
    /// <summary>The actions as the page names them, in the actions' order.</summary>
    public static readonly string[] ActionNames = [.. DefaultControls.All.Select(row => row.Label)];

    /// <summary>The cells' captions, three per action: key, other key, gamepad button.</summary>
    public List<Text> _cells = [];

    public int _waitingAction = -1;
    public int _waitingSlot;

    [NotCopied]
    private int _shownVersion = -1;

    [NotCopied]
    private long _tookKeyInFrame = -1;

    /// <summary>Whether a key press belongs to the page this frame (it is waiting for one, or took one), not to the panel.</summary>
    public bool TakesKeys => _waitingAction >= 0 || _tookKeyInFrame == Time.FrameCount;

    /// <summary>Builds the page's rows under <paramref name="page"/>.</summary>
    public static SceneObject Build(SceneObject page)
    {
        ControlsPage controls = page.AddComponent<ControlsPage>();
        var header = new Vector2(84, 17);
        SettingsPanelLayout.Label(page, "Key", new Vector2(-20, 98), 14f, header);
        SettingsPanelLayout.Label(page, "Other key", new Vector2(70, 98), 14f, header);
        SettingsPanelLayout.Label(page, "Gamepad", new Vector2(160, 98), 14f, header);
        for (int i = 0; i < ActionNames.Length; i++)
        {
            float y = 80 - (i * 19);
            SettingsPanelLayout.Label(page, ActionNames[i], new Vector2(-145, y), 14f, new Vector2(150, 17));
            for (int slot = 0; slot <= KeyBindings.GamepadSlot; slot++)
            {
                var action = (InputAction)i;
                int bound = slot;
                controls._cells.Add(SettingsPanelLayout.Press(page, "-", new Vector2(-20 + (slot * 90), y), new Vector2(84, 17), () => controls.StartBinding(action, bound), 13f));
            }
        }

        SettingsPanelLayout.Press(page, "Reset to defaults", new Vector2(0, -118), new Vector2(200, 26), controls.ResetToDefaults);
        return page;
    }

    /// <summary>Waits for the next key (or gamepad button, for slot 2) to bind to the action's slot.</summary>
    public void StartBinding(InputAction action, int slot)
    {
        _waitingAction = (int)action;
        _waitingSlot = slot;
        _shownVersion = -1;
    }

    public void ResetToDefaults()
    {
        _waitingAction = -1;
        SettingsSystem.Of(World).Change(settings => settings.Bindings.ResetToDefaults());
    }

    protected override void OnDeactivated() => _waitingAction = -1;

    protected override void EachFrame()
    {
        if (_waitingAction >= 0)
        {
            TakePress();
        }

        SettingsSystem settings = SettingsSystem.Of(World);
        if (_shownVersion == settings.Version)
        {
            return;
        }

        _shownVersion = settings.Version;
        KeyBindings bindings = settings.Current.Bindings;
        for (int i = 0; i < _cells.Count; i++)
        {
            int action = i / 3;
            int slot = i % 3;
            bool waiting = action == _waitingAction && slot == _waitingSlot;
            _cells[i].Value = waiting ? (slot == KeyBindings.GamepadSlot ? "press a button" : "press a key") : KeyLabels.Of(bindings[(InputAction)action][slot]);
        }
    }

    private void TakePress()
    {
        if (Input.KeyNameWentDown == "Escape")
        {
            _waitingAction = -1;
            _shownVersion = -1;
            _tookKeyInFrame = Time.FrameCount;
            return;
        }

        string? name = _waitingSlot == KeyBindings.GamepadSlot ? Input.ButtonNameWentDown : Input.KeyNameWentDown;
        if (name is null)
        {
            return;
        }

        _tookKeyInFrame = Time.FrameCount;
        var action = (InputAction)_waitingAction;
        int slot = _waitingSlot;
        _waitingAction = -1;
        SettingsSystem.Of(World).Change(settings => settings.Bindings.Bind(action, slot, name));
    }
}
