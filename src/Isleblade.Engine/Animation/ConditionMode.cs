namespace Isleblade.Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum ConditionMode
{
    /// <summary>The integer equals the threshold.</summary>
    Equals,

    /// <summary>The integer differs from the threshold.</summary>
    NotEqual,

    /// <summary>The integer is greater than the threshold.</summary>
    Greater,

    /// <summary>The integer is less than the threshold.</summary>
    Less,

    /// <summary>The trigger is set; firing the transition consumes it.</summary>
    Trigger,
}
