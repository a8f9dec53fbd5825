/*
 * Builds a settings panel on a bare canvas in a test world, works it through simulated touches and
 * checks the saved file, the live audio levels and the panel's own texts and bars. Clicks go
 * through the world's input and real frames, so layout, hit testing and button handling all take
 * part. Widgets are found by their current caption, which makes the order of clicks matter
 * wherever a click changes a caption.
 */
using Isleblade.Engine.App;
using Isleblade.Engine.Audio;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Core;

public sealed class SettingsPanelTests : IDisposable
{
    private readonly TestWorld _test = new();
    private SettingsPanel? _panel;

    public SettingsPanelTests()
    {
        // The panel is made inside the scene's load callback, which is why the field is nullable;
        // the settings are loaded once the scene has its panel.
        _test.Load("Menu", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            _panel = SettingsPanel.Create(canvas);
        });
        SettingsSystem.Of(_test.World).Load();
    }

    private SettingsPanel Panel => _panel!;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void ThePanelStartsClosedAndOpensAndClosesWithItsButton()
    {
        Assert.False(Panel.SceneObject.ActiveSelf);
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
    /// The rows are 0 master, 1 music, 2 effects. Music starts at 0.7: one step up gives 0.8, while
    /// of twelve steps down seven reach 0 and the other five must be held there.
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
            Click(caption, row);
        }

        // The file is read with the panel still open, so each step has to save by itself and not
        // on closing.
        Settings saved = SettingsFile.Load();
        float[] volumes = [saved.MasterVolume, saved.MusicVolume, saved.EffectsVolume];
        Assert.Equal(expected, volumes[row], 4);
        AudioSettings audio = AudioScene.Of(_test.World).Settings;
        Assert.Equal(expected, new[] { audio.Master, audio.Music, audio.Effects }[row], 4);
        // The bars get one more frame to catch up; the file and the audio levels had to be right
        // already.
        _test.Run(1);
        Assert.Equal(expected, new[] { Panel._masterBar!, Panel._musicBar!, Panel._effectsBar! }[row].Value, 4);
    }

    [Fact]
    public void TheSwitchesFlipFullScreenAndTheFrameRateReadOut()
    {
        Panel.Open();
        _test.Run(1);

        Click("Off");
        _test.Run(1);
        Assert.Equal(("On", "On"), (Panel._fullScreenText!.Value, Panel._frameRateText!.Value));
        // Full screen now reads On as well and comes first, so index 1 is the frame rate switch.
        Click("On", 1);
        _test.Run(1);

        Settings saved = SettingsFile.Load();
        Assert.Equal((true, false), (saved.FullScreen, saved.ShowFrameRate));
        Assert.Equal(("On", "Off"), (Panel._fullScreenText.Value, Panel._frameRateText.Value));
    }

    [Fact]
    public void TheDisplayPageCyclesItsChoicesAndSavesThem()
    {
        Panel.Open();
        Panel.ShowPage(1);
        _test.Run(1);

        Click("100 %");
        // The same button is clicked twice under two captions: the first click turns 30 into 60,
        // the second 60 into 120.
        Click("30");
        Click("60");
        Click("+", 3); // the volumes' three come first
        Click("Auto");
        _test.Run(1);

        Settings saved = SettingsFile.Load();
        Assert.Equal((0.5f, 120, 1.1f, TouchControlsMode.Always), (saved.RenderScale, saved.FrameRate, saved.InterfaceSize, saved.TouchControls));
        Assert.Equal(("50 %", "120", "110 %", "Always"), (Panel._renderScaleText!.Value, Panel._frameRateCapText!.Value, Panel._interfaceSizeText!.Value, Panel._touchControlsText!.Value));
    }

    // A mouse click as the desktop reports it: finger 0 down and up on the widget's centre.
    private void Click(string caption, int index = 0)
    {
        // The caption must sit on the button's own object. Too few matches make ElementAt throw,
        // which fails the test at the click.
        SceneObject widget = Widgets(Panel.SceneObject).Where(w => w.GetComponent<Button>() is not null && w.GetComponent<Text>()!.Value == caption).ElementAt(index);
        System.Numerics.Vector2 centre = widget.GetComponent<UiRect>()!.ScreenBounds.Center;
        _test.World.Input.AddTouch(0, TouchPhase.Began, centre.X, centre.Y);
        // A frame has to run between down and up, so that the press is handled before its release.
        _test.Run(1);
        _test.World.Input.AddTouch(0, TouchPhase.Ended, centre.X, centre.Y);
        _test.Run(1);
    }

    /// <summary>
    /// Walks depth first, parents before their children, without the root itself. Inactive objects
    /// are included, so an index also counts buttons on a page that isn't showing.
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
