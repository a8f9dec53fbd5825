namespace Isleblade.Engine.Animation;

/// <summary>One key of a track: the value at a time in seconds from the clip's start.</summary>
public readonly record struct Keyframe<T>(float Time, T Value)
    where T : struct;
