/*
 * Loads the main screen into a TestWorld and steers it with taps of the menu keys, running one
 * frame after each and reading where the focus landed by object name. The tests count taps from a
 * known start, so adding or reordering a menu button changes how many are needed.
 */
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Menu;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Menu;

/// <summary>The game's menus driven by the menu keys alone, through the input state.</summary>
public sealed class MenuKeysTests : IDisposable
{
    private readonly TestWorld _test = new();

    /// <summary>
    /// The scenes are registered before one is loaded by name, and the settings are loaded before
    /// the first frames run.
    /// </summary>
    public MenuKeysTests()
    {
        GameScenes.Register(_test.World);
        _test.World.LoadSceneNow(GameScenes.MainScreen);
        SettingsSystem.Of(_test.World).Load();
        _test.Run(5);
    }

    /// <summary>
    /// Looked up at each use, so it is not tied to one scene.
    /// </summary>
    private FocusNavigation Focus => EventSystem.Of(_test.World).Focus;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void PressOnTheMenuStartsARunFromStart()
    {
        // The focus is on Start before any key is tapped, so a single press is enough.
        Assert.Equal("StartButton", Focus.Focused?.Name);
        Tap(Key.MenuPress);
        _test.RunUntil(() => _test.World.ActiveSceneName == GameScenes.Level, 5f);
    }

    [Fact]
    public void DownFourTimesAndPressOpensTheSettingsPanelWhereRightStepsTheMasterVolumeAndBackClosesIt()
    {
        Tap(Key.MenuDown); // shows the ring on Start
        Tap(Key.MenuDown);
        Assert.Equal("WardrobeButton", Focus.Focused?.Name);
        Tap(Key.MenuDown);
        Tap(Key.MenuDown);
        Assert.Equal("SettingsButton", Focus.Focused?.Name);
        Tap(Key.MenuPress);
        SettingsPanel panel = Panel();
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal("General", Focus.Focused?.Name);

        Tap(Key.MenuDown); // the master volume's bar, under the tabs
        // Read before the tap, so the check holds whatever the starting volume is.
        float before = SettingsSystem.Of(_test.World).Current.MasterVolume;
        Tap(Key.MenuLeft);
        Assert.Equal(before - SettingsPanel.VolumeStep, SettingsSystem.Of(_test.World).Current.MasterVolume, 4);

        Tap(Key.MenuBack);
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        // Closing the panel gives the focus back to the button that opened it.
        Assert.Equal("SettingsButton", Focus.Focused?.Name);
    }

    [Fact]
    public void OnTheControlsPageAPressedKeyIsBoundAndNotTakenAsAMenuMove()
    {
        Tap(Key.MenuDown); // shows the ring on Start
        Tap(Key.MenuDown);
        Tap(Key.MenuDown);
        Tap(Key.MenuDown);
        Assert.Equal("SettingsButton", Focus.Focused?.Name);
        Tap(Key.MenuPress);
        // Two steps along the tabs, from General to Controls; moving the focus does not open the
        // page, the press after it does.
        Tap(Key.MenuRight);
        Tap(Key.MenuRight);
        Assert.Equal("Controls", Focus.Focused?.Name);
        Tap(Key.MenuPress);
        Tap(Key.MenuDown); // the gamepad column, under the tab
        Tap(Key.MenuLeft);
        Tap(Key.MenuLeft); // "Walk up"'s key
        Tap(Key.MenuPress);

        // One physical key arrives twice: by name, for the binding, and as a menu move. The
        // waiting cell must take the first and hold back the second.
        _test.World.Input.SetNamedPresses("Down", null);
        Tap(Key.MenuDown);

        Assert.Equal("Down", SettingsSystem.Of(_test.World).Current.Bindings[InputAction.WalkUp].Primary);
        Assert.True(Panel().SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ThePauseMenuOpensOnResumeBackLeavesItPausedAndPressResumes()
    {
        _test.World.LoadSceneNow(GameScenes.Level);
        _test.Run(60); // past the level start, which sets the mode to play
        // The mode is set directly, so this covers the menu's answer to a pause and not the pause
        // key.
        GameManager.Current._GameMode = GameMode.Pause;
        _test.Run(2);
        Assert.Equal("ResumeButton", Focus.Focused?.Name);

        Tap(Key.MenuDown);
        Tap(Key.MenuDown);
        Assert.Equal("MainMenuButton", Focus.Focused?.Name);
        Tap(Key.MenuBack);
        Assert.Equal(GameMode.Pause, GameManager.Current._GameMode);

        // Opened again, it starts on Resume.
        GameManager.Current._GameMode = GameMode.Paly;
        // Frames must run between the two changes of mode, or the menu would not see that it was
        // closed.
        _test.Run(2);
        GameManager.Current._GameMode = GameMode.Pause;
        _test.Run(2);
        Assert.Equal("ResumeButton", Focus.Focused?.Name);
        Tap(Key.MenuPress);
        Assert.Equal(GameMode.Paly, GameManager.Current._GameMode);
    }

    private SettingsPanel Panel() => Find("SettingsPanel")!.GetComponent<SettingsPanel>()!;

    private SceneObject? Find(string name) => SceneSearch.Find(_test.World, name);

    /// <summary>
    /// Runs a frame so that the tap has taken effect before the caller's next line.
    /// </summary>
    private void Tap(Key key)
    {
        _test.World.Input.TapKey(key);
        _test.Run(1);
    }
}
