namespace Isleblade.Engine.Animation;

/// <summary>Transform tracks and events over <see cref="Length"/> seconds; it loops or holds its last pose.</summary>
public sealed class AnimationClip
{
    public string Name = string.Empty;

    public float Length;

    public bool Loop;

    public List<TransformTrack> Tracks = [];

    public List<ClipEvent> Events = [];

    /// <summary>The time inside the clip for a state that has played for <paramref name="stateTime"/> seconds.</summary>
    public float SampleTime(float stateTime)
    {
        if (Length <= 0f)
        {
            return 0f;
        }

        if (!Loop)
        {
            return stateTime < Length ? stateTime : Length;
        }

        float t = stateTime % Length;
        return t < 0f ? t + Length : t;
    }

    /// <summary>How far through the clip a state is, in clip lengths (1 at its end; a clip of no length has ended).</summary>
    public float NormalizedTime(float stateTime) => Length > 0f ? stateTime / Length : 1f;
}
