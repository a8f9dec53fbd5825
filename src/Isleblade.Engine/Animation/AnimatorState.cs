namespace Isleblade.Engine.Animation;

/// <summary>A named state of a controller: the clip it plays (none leaves the pose alone) and its ways out.</summary>
public sealed class AnimatorState
{
    public string Name = string.Empty;

    public AnimationClip? Clip;

    public float Speed = 1f;

    public List<AnimatorTransition> Transitions = [];
}
