namespace Isleblade.Engine.App;

/// <summary>
/// The player's preferences as kept in <c>settings.json</c>: three volumes (each held to 0..1),
/// full screen and the frame-rate read-out.
/// </summary>
public sealed class Settings
{
    private float _masterVolume = 1f;
    private float _musicVolume = 0.7f;
    private float _effectsVolume = 1f;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    public bool FullScreen { get; set; }

    public bool ShowFrameRate { get; set; } = true;
}
