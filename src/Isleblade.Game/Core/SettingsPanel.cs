using Isleblade.Engine.App;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;

namespace Isleblade.Game.Core;

/// <summary>
/// The menu's settings panel: three volume bars with − and + buttons, switches for full screen
/// and the frame-rate read-out, and a close button (or Escape). Every press is applied and saved at once.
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

    /// <summary>Builds the panel, closed, under <paramref name="canvas"/>.</summary>
    public static SettingsPanel Create(SceneObject canvas) => SettingsPanelLayout.Build(canvas);

    public void Open() => SceneObject.SetActive(true);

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

    // The read-outs follow the live settings, so F11 or another writer shows up here too.
    protected override void EachFrame()
    {
        // The pause key backs out of the panel, as it backs out of the pause menu in play.
        if (ControlBindings.Current.Pause.WentDown(Input))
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
    }

    // Whole tenths, so ten presses always reach the end and a saved 0.7 reads back as 0.7.
    private static float Stepped(float value, int steps) => MathF.Round((value + (steps * VolumeStep)) * 10f) / 10f;
}
