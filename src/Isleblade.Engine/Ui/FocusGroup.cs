using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>
/// Makes a panel a menu for keys and the gamepad: its buttons and stepping sliders (not those of a
/// group inside it) take the focus in turn. The last group opened that is shown has the keys;
/// each time a group opens, its <see cref="First"/> (or its first widget in reading order) has the focus.
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>Focused when the group opens; null for the first widget in reading order.</summary>
    public SceneObject? First;

    /// <summary>What back (Escape, the east button) does; null does nothing.</summary>
    public Action? OnBack;

    /// <summary>While it answers true the group leaves every key to its own widgets (a key being bound).</summary>
    public Func<bool>? TakingKeys;

    protected override void OnActivated() => EventSystem.Of(World).Focus.Opened(this);

    protected override void OnDeactivated() => EventSystem.Of(World).Focus.Closed(this);
}
