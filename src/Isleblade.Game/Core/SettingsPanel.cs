using Isleblade.Engine.App;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;

namespace Isleblade.Game.Core;

/// <summary>
/// The menu's settings panel in pages: "General" (three volume bars with − and + buttons,
/// switches for full screen and the frame-rate read-out), "Display" (render scale, frame rate,
/// vertical sync, interface size, on-screen controls) and "Controls" (the key bindings), and a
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
    public Text? _renderScaleText;
    public Text? _frameRateCapText;
    public Text? _verticalSyncText;
    public Text? _antiAliasingText;
    public Text? _interfaceSizeText;
    public Text? _touchControlsText;
    public List<SceneObject> _pages = [];

    /// <summary>One press of − or + moves the interface size by this much.</summary>
    public const float InterfaceStep = 0.1f;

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
        }
    }

    public void Close() => SceneObject.SetActive(false);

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

    public void CycleRenderScale() => SettingsSystem.Of(World).Change(settings => settings.RenderScale = Next(Settings.RenderScales, settings.RenderScale));

    public void CycleFrameRate() => SettingsSystem.Of(World).Change(settings => settings.FrameRate = Next(Settings.FrameRates, settings.FrameRate));

    public void ToggleVerticalSync() => SettingsSystem.Of(World).Change(settings => settings.VerticalSync = !settings.VerticalSync);

    public void ToggleAntiAliasing() => SettingsSystem.Of(World).Change(settings => settings.AntiAliasing = !settings.AntiAliasing);

    public void StepInterfaceSize(int steps) => SettingsSystem.Of(World).Change(settings => settings.InterfaceSize = MathF.Round((settings.InterfaceSize + (steps * InterfaceStep)) * 10f) / 10f);

    public void CycleTouchControls() => SettingsSystem.Of(World).Change(settings => settings.TouchControls = (TouchControlsMode)(((int)settings.TouchControls + 1) % 3));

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

        Settings settings = SettingsSystem.Of(World).Current;
        _masterBar!.Value = settings.MasterVolume;
        _musicBar!.Value = settings.MusicVolume;
        _effectsBar!.Value = settings.EffectsVolume;
        _fullScreenText!.Value = settings.FullScreen ? "On" : "Off";
        _frameRateText!.Value = settings.ShowFrameRate ? "On" : "Off";
        _renderScaleText!.Value = Percent(settings.RenderScale);
        _frameRateCapText!.Value = FrameRateCaption(settings.FrameRate);
        _verticalSyncText!.Value = settings.VerticalSync ? "On" : "Off";
        _antiAliasingText!.Value = settings.AntiAliasing ? "On" : "Off";
        _interfaceSizeText!.Value = Percent(settings.InterfaceSize);
        _touchControlsText!.Value = settings.TouchControls switch
        {
            TouchControlsMode.Always => "Always",
            TouchControlsMode.Hidden => "Hidden",
            _ => "Auto",
        };
    }

    private static T Next<T>(T[] choices, T current) => choices[(Array.IndexOf(choices, current) + 1) % choices.Length];

    // Whole tenths, so ten presses always reach the end and a saved 0.7 reads back as 0.7.
    private static float Stepped(float value, int steps) => MathF.Round((value + (steps * VolumeStep)) * 10f) / 10f;
}
