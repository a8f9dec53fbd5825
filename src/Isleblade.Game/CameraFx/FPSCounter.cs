using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;

namespace Isleblade.Game.CameraFx;

/// <summary>Caps the whole game at 30 frames per second and shows the measured rate, refreshed in real time.</summary>
public sealed class FPSCounter : Component
{
    public Text? _fpsText;
    public float _hudRefreshRate = 1f;
    public float _timer;

    protected override void AtLoad() => World.Time.TargetFrameRate = 30;

    protected override void EachFrame()
    {
        // Switched off in the settings: blank now, and a fresh reading as soon as it is back on.
        if (!SettingsSystem.Of(World).Current.ShowFrameRate)
        {
            _fpsText!.Value = string.Empty;
            _timer = 0f;
            return;
        }

        if (Time.RealTime <= _timer)
        {
            return;
        }

        // Kept in 32-bit floats and truncated: a 1/30 s frame reads 29, as on the phone.
        float fps = 1f / Time.RealDeltaTime;
        _fpsText!.Value = "FPS: " + (int)fps;
        _timer = Time.RealTime + _hudRefreshRate;
    }
}
