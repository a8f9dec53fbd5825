/*
 * Clicks through the main menu's settings panel with simulated touches and checks the line of key
 * hints, with the whole menu scene loaded. Click finds a menu button through AutoplaySight, or,
 * given an object to search within, through its own walk of that object's buttons. Changes are
 * verified by loading the settings file again, so the saving is covered and not just the value in
 * memory.
 */
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Content;
using Isleblade.Game.Menu;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Menu;

public sealed class MenuSettingsTests : IDisposable
{
    private readonly TestWorld _test = new();
    /// <summary>
    /// Answers from its last Look, so Click looks again before asking for a button.
    /// </summary>
    private readonly AutoplaySight _sight;

    /// <summary>
    /// The menu runs for 40 frames before the sight is made.
    /// </summary>
    public MenuSettingsTests()
    {
        GameScenes.Register(_test.World);
        _test.World.LoadSceneNow(GameScenes.MainScreen);
        SettingsSystem.Of(_test.World).Load();
        _test.Run(40);
        _sight = new AutoplaySight(_test.World);
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheMenusSettingsButtonOpensThePanelWhoseChangesAreSavedAndItsCloseButtonShutsIt()
    {
        // Found while still closed, so the search has to include inactive objects.
        SettingsPanel panel = Panel();
        Assert.False(panel.SceneObject.ActiveInHierarchy);

        Click("Settings");
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        // Searches inside the panel, where Click takes the second "+", the music volume's.
        Click("+", panel.SceneObject);
        Assert.Equal(0.8f, SettingsFile.Load().MusicVolume, 4);
        Click("Close");

        Assert.False(panel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheMenuSpellsOutTheKeysAndButtons()
    {
        // The whole text must match, down to the runs of spaces and the line break.
        Assert.Contains(Texts(), text => text.Value ==
            "Walk: WASD or arrows, or drag the joystick    Jump: Space or the jump button (hold to jump higher)\n" +
            "Spin dash: Left Shift or the roll button    Sword: J or slot 1    Pause: Esc    Full screen: F11");
    }

    [Fact]
    public void TheHintsFollowARebind()
    {
        // Slot 0 is the primary key and slot 1 the second; an empty name leaves a slot unbound.
        SettingsSystem.Of(_test.World).Change(s =>
        {
            s.Bindings.Bind(InputAction.Jump, 0, "H");
            s.Bindings.Bind(InputAction.WalkUp, 0, "I");
            s.Bindings.Bind(InputAction.WalkUp, 1, string.Empty);
        });
        _test.Run(1);

        // The four primary keys are run together as "IASD"; the second keys are joined by slashes,
        // with "-" for the slot just emptied.
        Assert.Contains(Texts(), text => text.Value.StartsWith("Walk: IASD or -/Left/Down/Right, or drag the joystick    Jump: H or", StringComparison.Ordinal));
    }

    /// <summary>
    /// Leaves out inactive objects, so a hint that exists but is hidden does not count.
    /// </summary>
    private List<Text> Texts()
    {
        var texts = new List<Text>();
        foreach (SceneObject root in _test.World.Roots)
        {
            root.GetComponentsInChildren(texts, includeInactive: false);
        }

        return texts;
    }

    private SettingsPanel Panel()
    {
        var panels = new List<SettingsPanel>();
        foreach (SceneObject root in _test.World.Roots)
        {
            root.GetComponentsInChildren(panels);
        }

        // Fails on two panels as well as on none.
        return Assert.Single(panels);
    }

    // The second volume row's "+" is the music's; the sight finds the first match, so look in the row.
    private void Click(string caption, SceneObject? within = null)
    {
        _sight.Look();
        // ElementAt(1) is the second match in tree order and throws if there are fewer than two.
        SceneObject widget = within is null
            ? _sight.ButtonNamed(caption)!.SceneObject
            : Buttons(within).Where(b => b.GetComponent<Text>()?.Value == caption).ElementAt(1).SceneObject;
        System.Numerics.Vector2 at = widget.GetComponent<UiRect>()!.ScreenPosition;
        // Down and up go into separate frames, so the button sees a press and then a release.
        _test.World.Input.AddTouch(0, TouchPhase.Began, at.X, at.Y);
        _test.Run(1);
        _test.World.Input.AddTouch(0, TouchPhase.Ended, at.X, at.Y);
        _test.Run(1);
    }

    private static List<Button> Buttons(SceneObject root)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        return buttons;
    }
}
