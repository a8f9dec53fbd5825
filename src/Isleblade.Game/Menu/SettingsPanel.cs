using System.Numerics;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;

namespace Isleblade.Game.Menu;

/// <summary>
/// The menu's settings panel in pages: "General" (three volume bars with − and + buttons,
/// switches for full screen and the frame-rate read-out, the game speed), "Display" (render scale, frame rate,
/// vertical sync, interface size, on-screen controls, the ghost of a level's best) and "Controls" (the key bindings), and a
/// close button (or Escape). Every press is applied and saved at once.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>One press of − or + moves a volume by this much.</summary>
    public const float VolumeStep = 0.1f;

    public Slider? _masterBar;
    public Slider? _musicBar;
    public Slider? _effectsBar;
    public Text? _fullScreenText;
    public Text? _frameRateText;
    public Text? _gameSpeedText;
    public Text? _renderScaleText;
    public Text? _frameRateCapText;
    public Text? _verticalSyncText;
    public Text? _antiAliasingText;
    public Text? _interfaceSizeText;
    public Text? _touchControlsText;
    public Text? _ghostText;
    public List<SceneObject> _pages = [];

    /// <summary>The pages' tabs, in the pages' order: the open page's is lit.</summary>
    public List<Image> _tabs = [];

    /// <summary>What the open panel would lie over (the menu's title): hidden while it is open.</summary>
    public List<SceneObject> _covers = [];

    /// <summary>One press of − or + moves the interface size by this much.</summary>
    public const float InterfaceStep = 0.1f;

    // The interface-size button last pressed, kept on the spot where it was pressed while the panel grows or shrinks.
    [NotCopied]
    private SceneObject? _keptButton;

    [NotCopied]
    private Vector2 _keptAt;

    [NotCopied]
    private (int Width, int Height) _keptOn;

    /// <summary>Builds the panel, closed, under <paramref name="canvas"/>.</summary>
    public static SettingsPanel Create(SceneObject canvas) => SettingsPanelLayout.Build(canvas);

    public void Open()
    {
        SceneObject.SetActive(true);
        ShowPage(0);
    }

    /// <summary>Shows page <paramref name="page"/> (0 general, 1 display, 2 controls) and hides the others.</summary>
    public void ShowPage(int page)
    {
        for (int i = 0; i < _pages.Count; i++)
        {
            _pages[i].SetActive(i == page);
            if (i < _tabs.Count)
            {
                _tabs[i].Color = i == page ? SettingsPanelLayout.OpenTabColor : SettingsPanelLayout.ButtonColor;
            }

        }
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>Steps the interface size from its − or + button, which then stays under the pointer as the panel resizes.</summary>
    public void StepInterfaceSizeFrom(SceneObject button, int steps)
    {
        _keptButton = button;
        _keptAt = button.GetComponent<UiRect>()!.ScreenBounds.Center;
        _keptOn = (World.Screen.Width, World.Screen.Height);
        StepInterfaceSize(steps);
    }

    protected override void OnActivated() => MenuPage.Show(_covers, false);

    protected override void OnDeactivated()
    {
        MenuPage.Show(_covers, true);
        _keptButton = null;
        GetComponent<UiRect>()!.Offset = Vector2.Zero;
    }

    // Moves the panel so that the kept button is where it was pressed, as far as the window allows
    // (it may leave its own share of the screen meanwhile). A new window size lets go: the panel takes its own place again.
    private void KeepButtonInPlace()
    {
        if (_keptButton is null)
        {
            return;
        }

        UiRect area = GetComponent<UiRect>()!;
        if (_keptOn != (World.Screen.Width, World.Screen.Height))
        {
            _keptButton = null;
            area.Offset = Vector2.Zero;
            return;
        }

        float scale = UiLayout.Scale(SceneObject);
        area.Offset += (_keptAt - _keptButton.GetComponent<UiRect>()!.ScreenBounds.Center) / scale;
        var window = new Vector2(World.Screen.Width, World.Screen.Height);
        UiBounds now = area.ScreenBounds;
        Vector2 push = Vector2.Max(-now.Min, Vector2.Zero) + Vector2.Min(window - now.Max, Vector2.Zero);
        area.Offset += push / scale;
    }


    /// <summary>Moves the master (0), music (1) or effects (2) volume by <paramref name="steps"/> presses.</summary>
    public void StepVolume(int volume, int steps) => SettingsSystem.Of(World).Change(settings =>
    {
        switch (volume)
        {
            case 0:
                settings.MasterVolume = Stepped(settings.MasterVolume, steps);
                break;
            case 1:
                settings.MusicVolume = Stepped(settings.MusicVolume, steps);
                break;
            default:
                settings.EffectsVolume = Stepped(settings.EffectsVolume, steps);
                break;
        }
    });

    public void ToggleFullScreen() => SettingsSystem.Of(World).Change(settings => settings.FullScreen = !settings.FullScreen);

    public void ToggleFrameRate() => SettingsSystem.Of(World).Change(settings => settings.ShowFrameRate = !settings.ShowFrameRate);

    public void CycleGameSpeed() => StepGameSpeed(1);

    /// <summary>The next (+1) or the previous (−1) game speed, round the ends.</summary>
    public void StepGameSpeed(int step) => SettingsSystem.Of(World).Change(settings => settings.GameSpeed = Next(Settings.GameSpeeds, settings.GameSpeed, step));

    public void CycleRenderScale() => StepRenderScale(1);

    /// <summary>The next (+1) or the previous (−1) render scale, round the ends.</summary>
    public void StepRenderScale(int step) => SettingsSystem.Of(World).Change(settings => settings.RenderScale = Next(Settings.RenderScales, settings.RenderScale, step));

    public void CycleFrameRate() => StepFrameRate(1);

    /// <summary>The next (+1) or the previous (−1) frame rate, round the ends.</summary>
    public void StepFrameRate(int step) => SettingsSystem.Of(World).Change(settings => settings.FrameRate = Next(Settings.FrameRates, settings.FrameRate, step));

    public void ToggleVerticalSync() => SettingsSystem.Of(World).Change(settings => settings.VerticalSync = !settings.VerticalSync);

    public void ToggleAntiAliasing() => SettingsSystem.Of(World).Change(settings => settings.AntiAliasing = !settings.AntiAliasing);

    public void StepInterfaceSize(int steps) => SettingsSystem.Of(World).Change(settings => settings.InterfaceSize = MathF.Round((settings.InterfaceSize + (steps * InterfaceStep)) * 10f) / 10f);

    public void ToggleGhost() => SettingsSystem.Of(World).Change(settings => settings.ShowGhost = !settings.ShowGhost);

    public void CycleTouchControls() => StepTouchControls(1);

    /// <summary>The next (+1) or the previous (−1) way of showing the on-screen controls, round the ends.</summary>
    public void StepTouchControls(int step) => SettingsSystem.Of(World).Change(settings => settings.TouchControls = (TouchControlsMode)((((int)settings.TouchControls + step) % 3 + 3) % 3));

    /// <summary>What the panel says for a frame rate: its number, or "Unlimited" for 0.</summary>
    public static string FrameRateCaption(int frameRate) => frameRate > 0 ? frameRate.ToString(System.Globalization.CultureInfo.InvariantCulture) : "Unlimited";

    /// <summary>What the panel says for a share: "75 %".</summary>
    public static string Percent(float share) => ((int)MathF.Round(share * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    // The read-outs follow the live settings, so F11 or another writer shows up here too.
    protected override void EachFrame()
    {
        // The pause key backs out of the panel, as it backs out of the pause menu in play, unless
        // the controls page is taking that key to bind it or to cancel a binding.
        if (ControlBindings.Current.Pause.WentDown(Input) && _pages[2].GetComponent<ControlsPage>() is not { TakesKeys: true })
        {
            Close();
            return;
        }

        KeepButtonInPlace();
        Settings settings = SettingsSystem.Of(World).Current;
        _masterBar!.Value = settings.MasterVolume;
        _musicBar!.Value = settings.MusicVolume;
        _effectsBar!.Value = settings.EffectsVolume;
        _fullScreenText!.Value = settings.FullScreen ? "On" : "Off";
        _frameRateText!.Value = settings.ShowFrameRate ? "On" : "Off";
        _gameSpeedText!.Value = Percent(settings.GameSpeed / 100f);
        _renderScaleText!.Value = Percent(settings.RenderScale);
        _frameRateCapText!.Value = FrameRateCaption(settings.FrameRate);
        _verticalSyncText!.Value = settings.VerticalSync ? "On" : "Off";
        _antiAliasingText!.Value = settings.AntiAliasing ? "On" : "Off";
        _interfaceSizeText!.Value = Percent(settings.InterfaceSize);
        _ghostText!.Value = settings.ShowGhost ? "On" : "Off";
        _touchControlsText!.Value = settings.TouchControls switch
        {
            TouchControlsMode.Always => "Always",
            TouchControlsMode.Hidden => "Hidden",
            _ => "Auto",
        };
    }

    private static T Next<T>(T[] choices, T current, int step) =>
        choices[(((Array.IndexOf(choices, current) + step) % choices.Length) + choices.Length) % choices.Length];

    // Whole tenths, so ten presses always reach the end and a saved 0.7 reads back as 0.7.
    private static float Stepped(float value, int steps) => MathF.Round((value + (steps * VolumeStep)) * 10f) / 10f;
}
