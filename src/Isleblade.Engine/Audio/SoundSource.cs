using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Audio;

/// <summary>
/// Plays its clip while its object is active: from the start on each activation, once or
/// looping, and stops on deactivation. The game plays a sound by activating a sound object.
/// </summary>
public sealed class SoundSource : Component
{
    public SoundClip? Clip;

    public bool Loop;

    public float Volume = 1f;

    public SoundChannel Channel = SoundChannel.Effects;

    /// <summary>Counts activations that started the clip, so the backend restarts it on each.</summary>
    [NotCopied]
    private int _playCount;

    [NotCopied]
    private float _startedAt;

    public int PlayCount => _playCount;

    /// <summary>Whether the clip is sounding now (by real time, as sounds ignore the game clock).</summary>
    public bool IsPlaying => AudioScene.Of(World).Playing.Contains(this);

    internal bool FinishedAt(float realTime) => !Loop && realTime - _startedAt >= Clip!.Duration;

    protected override void OnActivated()
    {
        if (Clip is null)
        {
            return;
        }

        _playCount++;
        _startedAt = Time.RealTime;
        AudioScene.Of(World).Start(this);
    }

    protected override void OnDeactivated() => AudioScene.Of(World).Stop(this);
}
