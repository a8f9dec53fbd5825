namespace Isleblade.Engine.Animation;

/// <summary>
/// A move to state <see cref="To"/> with a cross-fade of <see cref="Duration"/> seconds, once every
/// condition holds and, with <see cref="HasExitTime"/>, the clip has reached <see cref="ExitTime"/>.
/// </summary>
public sealed class AnimatorTransition
{
    public string To = string.Empty;

    public float Duration;

    public bool HasExitTime;

    /// <summary>In clip lengths: 1 is the end of the clip.</summary>
    public float ExitTime = 1f;

    public List<AnimatorCondition> Conditions = [];
}
