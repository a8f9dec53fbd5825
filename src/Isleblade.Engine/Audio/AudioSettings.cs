namespace Isleblade.Engine.Audio;

/// <summary>Master, music and effects volumes, each 0 to 1; the backend multiplies them into every sound.</summary>
public sealed class AudioSettings
{
    private float _master = 1f;
    private float _music = 0.7f;
    private float _effects = 1f;

    public float Master
    {
        get => _master;
        set => _master = Math.Clamp(value, 0f, 1f);
    }

    public float Music
    {
        get => _music;
        set => _music = Math.Clamp(value, 0f, 1f);
    }

    public float Effects
    {
        get => _effects;
        set => _effects = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The loudness of a source: its own volume times its channel's times the master volume.</summary>
    public float VolumeOf(SoundSource source) =>
        Math.Clamp(source.Volume, 0f, 1f) * Master * (source.Channel == SoundChannel.Music ? Music : Effects);
}
