/*
 * Builds a settings panel on a bare canvas, drives it with simulated touches, key names and
 * gamepad buttons, and compares the text shown, the live settings and the saved file. Click picks
 * the nth active button with a caption and hands it to ClickWidget, which presses at its centre on
 * the screen. A test opens the panel, shows a page if it needs one and runs a frame before
 * clicking, because the centre comes from the layout. Many lookups go by position in the tree or
 * in a list, so the order of widgets matters here.
 */
using Isleblade.Engine.Audio;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;
using Isleblade.Game.Menu;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Menu;

public sealed class SettingsPanelTests : IDisposable
{
    private readonly TestWorld _test = new();
    /// <summary>
    /// Filled in by the scene's load callback, hence nullable; the Panel property spares the tests
    /// the check.
    /// </summary>
    private SettingsPanel? _panel;

    public SettingsPanelTests()
    {
        _test.Load("Menu", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            _panel = SettingsPanel.Create(canvas);
        });
        // The panel already exists when the settings are loaded, so it has to pick up their values
        // afterwards.
        SettingsSystem.Of(_test.World).Load();
    }

    private SettingsPanel Panel => _panel!;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void ThePanelStartsClosedAndOpensAndClosesWithItsButton()
    {
        Assert.False(Panel.SceneObject.ActiveSelf);
        // Opened directly, because this scene has no menu button to do it.
        Panel.Open();
        _test.Run(1);

        Click("Close");

        Assert.False(Panel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeOrTheGamepadsStartClosesThePanel(bool gamepad)
    {
        Panel.Open();
        _test.Run(1);

        // Both inputs must lead to the same close, within the single frame run below.
        if (gamepad)
        {
            _test.World.Input.SetButton(GamepadButton.Start, true);
        }
        else
        {
            _test.World.Input.TapKey(Key.Escape);
        }

        _test.Run(1);
        Assert.False(Panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Row 0 is the master volume, 1 the music and 2 the effects. Master starts at 1, so "+" leaves
    /// it at 1 and three "-" give 0.7; music starts at 0.7, so twelve "-" stop at 0.
    /// </summary>
    [Theory]
    [InlineData(0, "+", 1, 1f)]
    [InlineData(0, "-", 3, 0.7f)]
    [InlineData(1, "+", 1, 0.8f)]
    [InlineData(1, "-", 12, 0f)]
    [InlineData(2, "-", 4, 0.6f)]
    public void VolumeButtonsStepByATenthWithinTheRangeAndSave(int row, string caption, int presses, float expected)
    {
        Panel.Open();
        _test.Run(1);

        for (int i = 0; i < presses; i++)
        {
            // The row serves as the index among equal captions, which works because the volume
            // rows stand in this order in the tree.
            Click(caption, row);
        }

        var saved = SettingsFile.Load();
        float[] volumes = [saved.MasterVolume, saved.MusicVolume, saved.EffectsVolume];
        // Four decimals leave room for the rounding that repeated steps of a tenth build up.
        Assert.Equal(expected, volumes[row], 4);
        AudioSettings audio = AudioScene.Of(_test.World).Settings;
        // The mixer must have the new volume as well as the file.
        Assert.Equal(expected, new[] { audio.Master, audio.Music, audio.Effects }[row], 4);
        // The bars are read after one more frame, in which they can take up the new value.
        _test.Run(1);
        Assert.Equal(expected, new[] { Panel._masterBar!, Panel._musicBar!, Panel._effectsBar! }[row].Value, 4);
    }

    [Fact]
    public void TheSwitchesFlipFullScreenAndTheFrameRateReadOut()
    {
        Panel.Open();
        _test.Run(1);

        // The first active "Off" is full screen's. The frame rate read-out is already on, so both
        // then say "On" and its button is the second match.
        Click("Off");
        _test.Run(1);
        Assert.Equal(("On", "On"), (Panel._fullScreenText!.Value, Panel._frameRateText!.Value));
        Click("On", 1);
        _test.Run(1);

        var saved = SettingsFile.Load();
        Assert.Equal((true, false), (saved.FullScreen, saved.ShowFrameRate));
        Assert.Equal(("On", "Off"), (Panel._fullScreenText.Value, Panel._frameRateText.Value));
    }

    [Fact]
    public void TheGameSpeedButtonCyclesFromTheNormalPaceDownAndSlowsTheClock()
    {
        Panel.Open();
        _test.Run(1);

        // A button's caption is its present value, so each click has to name what the last one
        // left: 100 % wraps round to 60 %, and the next step is 70 %.
        Click("100 %");
        _test.Run(1);
        Assert.Equal("60 %", Panel._gameSpeedText!.Value);
        Click("60 %");
        _test.Run(1);

        Assert.Equal("70 %", Panel._gameSpeedText.Value);
        Assert.Equal(70, SettingsFile.Load().GameSpeed);
        // Saved as the whole number 70, but applied to the clock as the factor 0.7.
        Assert.Equal(0.7f, _test.World.Time.Speed);
    }

    [Fact]
    public void TheDisplayPageCyclesItsChoicesAndSavesThem()
    {
        Panel.Open();
        Panel.ShowPage(1);
        _test.Run(1);

        // The first "100 %" on this page is the render scale.
        Click("100 %");
        // Two clicks on one button: 30 becomes 60, and 60 becomes 120.
        Click("30");
        Click("60");
        // Click passes over inactive widgets, so this is the interface size's "+" and not one of
        // the volumes' on the hidden page.
        Click("+");
        Click("Auto");
        _test.Run(1);

        var saved = SettingsFile.Load();
        Assert.Equal((0.5f, 120, 1.1f, TouchControlsMode.Always), (saved.RenderScale, saved.FrameRate, saved.InterfaceSize, saved.TouchControls));
        Assert.Equal(("50 %", "120", "110 %", "Always"), (Panel._renderScaleText!.Value, Panel._frameRateCapText!.Value, Panel._interfaceSizeText!.Value, Panel._touchControlsText!.Value));
    }

    [Theory]
    [InlineData("Master volume", 0.2f)]
    [InlineData("Music volume", 0.5f)]
    [InlineData("Effects volume", 0.9f)]
    public void EachVolumeBarShowsTheVolumeOfItsOwnRow(string row, float expected)
    {
        // Three different values, so a bar tied to the wrong row shows the wrong number.
        SettingsSystem.Of(_test.World).Change(settings =>
        {
            settings.MasterVolume = 0.2f;
            settings.MusicVolume = 0.5f;
            settings.EffectsVolume = 0.9f;
        });
        Panel.Open();
        _test.Run(1);

        SceneObject label = Widgets(Panel.SceneObject).Single(w => w.GetComponent<Text>()?.Value == row);
        // Label and bar are matched by height on the screen, which tests what the player sees and
        // not how the fields are wired. Single throws if two bars share the row.
        float height = label.GetComponent<UiRect>()!.ScreenBounds.Center.Y;
        Slider bar = Widgets(Panel.SceneObject)
            .Select(w => w.GetComponent<Slider>())
            .Single(slider => slider is not null && MathF.Abs(slider.GetComponent<UiRect>()!.ScreenBounds.Center.Y - height) < 1f)!;

        Assert.Equal(expected, bar.Value, 1e-6f);
    }


    [Fact]
    public void OnTheControlsPageAClickThenAKeyBindsItEscapeCancelsAndResetRestores()
    {
        Panel.Open();
        Panel.ShowPage(2);
        _test.Run(1);
        ControlsPage page = Panel._pages[2].GetComponent<ControlsPage>()!;
        // Each action has three cells in a row, the primary key first: an action numbered 4 would
        // have cells 12, 13 and 14.
        Text jumpKey = page._cells[(int)InputAction.Jump * 3];
        Assert.Equal("Space", jumpKey.Value);

        ClickWidget(jumpKey.SceneObject);
        Assert.Equal("press a key", jumpKey.Value);
        Press("J");
        // J was Slot1's key. Binding it to Jump swaps the two, so Slot1 gets Space and no key
        // serves two actions.
        Assert.Equal(("J", "Space"), (jumpKey.Value, page._cells[(int)InputAction.Slot1 * 3].Value));
        Assert.Equal("J", SettingsFile.Load().Bindings[InputAction.Jump].Primary);

        ClickWidget(jumpKey.SceneObject);
        // Escape comes both by name and as the key that closes the panel, so the cancelled binding
        // has to use up both.
        Press("Escape", Key.Escape);
        Assert.Equal("J", jumpKey.Value);
        Assert.True(Panel.SceneObject.ActiveSelf); // Escape cancelled the binding and left the panel open

        Click("Reset to defaults");
        _test.Run(1);
        Assert.Equal("Space", jumpKey.Value);
        Assert.Equal("Space", SettingsFile.Load().Bindings[InputAction.Jump].Primary);
    }

    [Fact]
    public void TheDisplayPageSwitchesAntiAliasingOffAndOnAgain()
    {
        Panel.Open();
        Panel.ShowPage(1);
        _test.Run(1);
        Assert.Equal("On", Panel._antiAliasingText!.Value);

        // The caption sits on the button's own object, so its text leads straight to the widget;
        // "On" and "Off" are shared by several buttons and would need an index.
        ClickWidget(Panel._antiAliasingText.SceneObject);
        _test.Run(1);
        // Off and on are each read back from the file, so a switch that saved in one direction
        // alone would fail.
        Assert.False(SettingsFile.Load().AntiAliasing);
        Assert.Equal("Off", Panel._antiAliasingText.Value);

        ClickWidget(Panel._antiAliasingText.SceneObject);
        _test.Run(1);
        Assert.True(SettingsFile.Load().AntiAliasing);
        Assert.Equal("On", Panel._antiAliasingText.Value);
    }

    [Fact]
    public void TheDisplayPageSwitchesVerticalSyncAndNamesTheUnlimitedRateAndHiddenControls()
    {
        Panel.Open();
        Panel.ShowPage(1);
        _test.Run(1);
        Assert.Equal("Off", Panel._verticalSyncText!.Value);

        ClickWidget(Panel._verticalSyncText.SceneObject);
        // Starts from 30, so the third click goes past 120 to the unlimited rate.
        for (int i = 0; i < 3; i++)
        {
            ClickWidget(Panel._frameRateCapText!.SceneObject); // 30, 60, 120, then unlimited
        }

        ClickWidget(Panel._touchControlsText!.SceneObject);
        ClickWidget(Panel._touchControlsText.SceneObject); // auto, always, then hidden
        _test.Run(1);

        var saved = SettingsFile.Load();
        // A frame rate of 0 in the file is what the page shows as "Unlimited".
        Assert.Equal((true, 0, TouchControlsMode.Hidden), (saved.VerticalSync, saved.FrameRate, saved.TouchControls));
        Assert.Equal(("On", "Unlimited", "Hidden"), (Panel._verticalSyncText.Value, Panel._frameRateCapText!.Value, Panel._touchControlsText.Value));
    }

    [Fact]
    public void TheControlsPageNamesEveryActionAndWaitsForNoKeyUntilACellIsClicked()
    {
        ControlsPage page = OpenControlsPage();

        // OfType drops the nulls of widgets that carry no text.
        string[] labels = [.. Widgets(page.SceneObject).Select(w => w.GetComponent<Text>()?.Value).OfType<string>()];
        Assert.All(
            ["Walk up", "Walk down", "Walk left", "Walk right", "Jump", "Spin dash", "Slot 1", "Slot 2", "Pause", "Full screen"],
            name => Assert.Contains(name, labels));
        Assert.False(page.TakesKeys);
        // H is pressed while no cell waits, so every primary key must still be its default.
        Press("H");
        AssertDefaultsBesides(null);
        // A waiting cell reads "press a key" or "press a button"; the common start catches both.
        Assert.DoesNotContain(page._cells, cell => cell.Value.StartsWith("press", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(InputAction.WalkUp)]
    [InlineData(InputAction.FullScreen)]
    public void TheFirstAndLastRowsBindLikeTheRestAndEscapeLeavesThePanelOpen(InputAction action)
    {
        ControlsPage page = OpenControlsPage();
        Text key = page._cells[(int)action * 3];

        ClickWidget(key.SceneObject);
        // Cancels the first wait, so the cell has to be clicked again before it can take a key.
        Press("Escape", Key.Escape);
        Assert.True(Panel.SceneObject.ActiveSelf);
        ClickWidget(key.SceneObject);
        Press("I");
        Press("O");

        Assert.Equal("I", SettingsFile.Load().Bindings[action].Primary);
        AssertDefaultsBesides(action);
        Assert.DoesNotContain(page._cells, cell => cell.Value.StartsWith("press", StringComparison.Ordinal));
    }

    [Fact]
    public void AGamepadCellAsksForAButtonAndTakesNoKey()
    {
        ControlsPage page = OpenControlsPage();
        // The same row as the action's keys, moved along to its gamepad cell.
        Text button = page._cells[((int)InputAction.Jump * 3) + KeyBindings.GamepadSlot];

        ClickWidget(button.SceneObject);
        Assert.Equal("press a button", button.Value);
        // A key must neither bind nor end the wait, so the prompt stays.
        Press("H");
        Assert.Equal("press a button", button.Value);
        // The first argument names a key and the second a gamepad button; null means none is
        // pressed.
        _test.World.Input.SetNamedPresses(null, "RightShoulder");
        _test.Run(2);

        ActionBinding jump = SettingsFile.Load().Bindings[InputAction.Jump];
        // The primary key is checked too, to show that the button went to its own slot.
        Assert.Equal(("Space", "RightShoulder"), (jump.Primary, jump.Gamepad));
    }

    [Fact]
    public void CancellingOrResettingLeavesNoCellWaiting()
    {
        ControlsPage page = OpenControlsPage();
        Text key = page._cells[(int)InputAction.Slot2 * 3];

        // Waits twice, to leave once by Escape and once by the reset button; either way the page
        // must stop taking keys.
        ClickWidget(key.SceneObject);
        Press("Escape", Key.Escape);
        Assert.False(page.TakesKeys);
        ClickWidget(key.SceneObject);
        Click("Reset to defaults");
        _test.Run(1);

        Assert.False(page.TakesKeys);
        Assert.DoesNotContain(page._cells, cell => cell.Value.StartsWith("press", StringComparison.Ordinal));
    }

    // Every key slot as the defaults have it, but the primary key of the action given.
    private static void AssertDefaultsBesides(InputAction? changed)
    {
        KeyBindings saved = SettingsFile.Load().Bindings;
        // With null given, no action is left out.
        foreach (InputAction action in Enum.GetValues<InputAction>().Where(a => a != changed))
        {
            // Slot 0 is the primary key; second keys and gamepad buttons are not compared here.
            Assert.Equal(KeyBindings.DefaultOf(action, 0), saved[action].Primary);
        }
    }

    /// <summary>
    /// The frame after ShowPage lays the cells out, so the caller can click them at once.
    /// </summary>
    private ControlsPage OpenControlsPage()
    {
        Panel.Open();
        Panel.ShowPage(2);
        _test.Run(1);
        return Panel._pages[2].GetComponent<ControlsPage>()!;
    }

    // A key as the desktop gives it for one frame: by its name, and as the key of the action it is bound to.
    private void Press(string key, Key bound = Key.None)
    {
        _test.World.Input.SetNamedPresses(key, null);
        // Most keys pressed here serve no action the panel listens to, so their name alone is
        // enough.
        if (bound != Key.None)
        {
            _test.World.Input.TapKey(bound);
        }

        _test.Run(2);
    }

    // A mouse click as the desktop reports it: finger 0 down and up on the widget's centre.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void OnlyTheOpenPagesTabIsLit(int page)
    {
        Panel.Open();
        Panel.ShowPage(page);

        // No frame has run since ShowPage, so the tabs must be recoloured by the call itself.
        Assert.Equal(page, Panel._tabs.FindIndex(tab => tab.Color == SettingsPanelLayout.OpenTabColor));
        // With three tabs, two in the plain colour leave exactly one lit.
        Assert.Equal(2, Panel._tabs.Count(tab => tab.Color == SettingsPanelLayout.ButtonColor));
    }

    [Theory]
    [InlineData("+", 1280, 720, 5, 1.5f)]
    [InlineData("-", 1280, 720, 2, 0.8f)]
    [InlineData("+", 800, 450, 5, 1.5f)] // the panel soon fills its share of the small window and stops growing
    [InlineData("+", 3440, 1440, 5, 1.5f)]
    public void TheInterfaceSizeButtonsStayUnderAStillPointerWhileThePanelResizes(string caption, int width, int height, int presses, float expected)
    {
        // Set before the panel opens, so its first layout already fits this window.
        _test.World.Screen.SetWindowSize(width, height);
        Panel.Open();
        Panel.ShowPage(1);
        _test.Run(1);
        // The volumes' three come first.
        SceneObject button = Widgets(Panel.SceneObject).Where(w => w.GetComponent<Button>() is not null && w.GetComponent<Text>()!.Value == caption).ElementAt(3);
        // Taken once and then left alone: the touches below land here wherever the button has
        // moved.
        System.Numerics.Vector2 pointer = button.GetComponent<UiRect>()!.ScreenBounds.Center;

        for (int i = 0; i < presses; i++)
        {
            _test.World.Input.AddTouch(0, TouchPhase.Began, pointer.X, pointer.Y);
            _test.Run(1);
            _test.World.Input.AddTouch(0, TouchPhase.Ended, pointer.X, pointer.Y);
            _test.Run(1);
            // As the window does: the saved size becomes the overlay's, then a frame lays it out.
            _test.World.Screen.InterfaceScale = SettingsSystem.Of(_test.World).Current.InterfaceSize;
            _test.Run(1);
            // Checked after each press, since a drift would make the next touch miss. Five "+"
            // from 1 give 1.5, and two "-" give 0.8.
            Assert.True(System.Numerics.Vector2.Distance(button.GetComponent<UiRect>()!.ScreenBounds.Center, pointer) < 1f, $"after press {i + 1} the button is at {button.GetComponent<UiRect>()!.ScreenBounds.Center}, the pointer at {pointer}");
        }

        Assert.Equal(expected, SettingsFile.Load().InterfaceSize, 4);
    }

    /// <summary>
    /// The index counts matches in tree order and ElementAt throws when there are too few, so a
    /// missing button fails the test here. Inactive widgets are passed over, which keeps hidden
    /// pages out of the count.
    /// </summary>
    private void Click(string caption, int index = 0) =>
        ClickWidget(Widgets(Panel.SceneObject).Where(w => w.ActiveInHierarchy && w.GetComponent<Button>() is not null && w.GetComponent<Text>()!.Value == caption).ElementAt(index));

    /// <summary>
    /// The centre is read once, before the touch goes down, so both halves of the click land on the
    /// same spot even if the first moves the widget.
    /// </summary>
    private void ClickWidget(SceneObject widget)
    {
        System.Numerics.Vector2 centre = widget.GetComponent<UiRect>()!.ScreenBounds.Center;
        _test.World.Input.AddTouch(0, TouchPhase.Began, centre.X, centre.Y);
        _test.Run(1);
        _test.World.Input.AddTouch(0, TouchPhase.Ended, centre.X, centre.Y);
        _test.Run(1);
    }

    /// <summary>
    /// Goes depth first, each parent before its children, and leaves out the root: A holding B,
    /// followed by C, gives A, B, C. Inactive objects are included, so callers filter them where it
    /// matters.
    /// </summary>
    private static IEnumerable<SceneObject> Widgets(SceneObject root)
    {
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            SceneObject child = root.Transform.GetChild(i).SceneObject;
            yield return child;
            foreach (SceneObject grandchild in Widgets(child))
            {
                yield return grandchild;
            }
        }
    }
}
