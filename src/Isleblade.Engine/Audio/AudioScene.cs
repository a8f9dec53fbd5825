using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Audio;

/// <summary>
/// The sounds of a world that are playing now, and the volumes. The backend starts a voice for
/// each new play (a source whose <see cref="SoundSource.PlayCount"/> it has not seen) and stops
/// the voices of sources that left the list.
/// </summary>
public sealed class AudioScene : IWorldSystem
{
    private readonly List<SoundSource> _playing = [];
    private readonly World _world;

    private AudioScene(World world)
    {
        _world = world;
    }

    public IReadOnlyList<SoundSource> Playing => _playing;

    /// <summary>The volumes in force: the world's settings hand theirs over when they load.</summary>
    public AudioSettings Settings { get; internal set; } = new();

    /// <summary>The world's audio scene, added to it on first use.</summary>
    public static AudioScene Of(World world) => world.GetOrAddSystem(static w => new AudioScene(w));

    void IWorldSystem.AfterFrame()
    {
        float now = _world.Time.RealTime;
        // A loop rather than RemoveAll: its predicate would capture the time and allocate every frame.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            if (_playing[i].FinishedAt(now))
            {
                _playing.RemoveAt(i);
            }
        }
    }

    internal void Start(SoundSource source)
    {
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }
    }

    internal void Stop(SoundSource source) => _playing.Remove(source);
}
