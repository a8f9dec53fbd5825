using System.Text.Json.Serialization;
using Isleblade.Engine.Audio;

namespace Isleblade.Engine.App;

/// <summary>
/// The player's preferences as kept in <c>settings.json</c>: three volumes (each held to 0..1),
/// full screen and the frame-rate read-out.
/// </summary>
public sealed class Settings
{
    /// <summary>The volumes the audio plays with; the file keeps them as three flat fields.</summary>
    [JsonIgnore]
    public AudioSettings Volumes { get; } = new();

    public float MasterVolume
    {
        get => Volumes.Master;
        set => Volumes.Master = value;
    }

    public float MusicVolume
    {
        get => Volumes.Music;
        set => Volumes.Music = value;
    }

    public float EffectsVolume
    {
        get => Volumes.Effects;
        set => Volumes.Effects = value;
    }

    public bool FullScreen { get; set; }

    public bool ShowFrameRate { get; set; } = true;
}
