namespace Isleblade.Engine.Animation;

/// <summary>One test of a parameter that a transition needs.</summary>
public sealed class AnimatorCondition
{
    public string Parameter = string.Empty;

    public ConditionMode Mode;

    public int Threshold;
}
