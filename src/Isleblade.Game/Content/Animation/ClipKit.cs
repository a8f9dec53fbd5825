/*
 * Builds the plain data objects that controller set-ups nest inside one another: tracks and timed
 * events go into a clip, the clip into a state, and transitions beside it. States are linked only
 * by name, so a transition's target text has to match the name of a state in the same controller.
 * Each call returns new objects and nothing is kept between calls.
 */
using System.Numerics;
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;

namespace Isleblade.Game.Content.Animation;

/// <summary>Short-hands for building controllers: states, transitions and keyed tracks.</summary>
public static class ClipKit
{
    public static AnimationClip Clip(string name, float length, bool loop, List<TransformTrack> tracks, params ClipEvent[] events) =>
        new() { Name = name, Length = length, Loop = loop, Tracks = tracks, Events = [.. events] };

    public static ClipEvent Call(float time, string function, int parameter = 0) =>
        new() { Time = time, Function = function, Parameter = parameter };

    /// <summary>
    /// The state takes its clip's name, so a clip named "Roar" is reached by a transition to
    /// "Roar". A named state without a clip comes from Empty.
    /// </summary>
    public static AnimatorState State(AnimationClip? clip, params AnimatorTransition[] transitions) =>
        new() { Name = clip?.Name ?? string.Empty, Clip = clip, Transitions = [.. transitions] };

    public static AnimatorState Empty(string name, params AnimatorTransition[] transitions) =>
        new() { Name = name, Transitions = [.. transitions] };

    public static AnimatorTransition WhenInteger(string parameter, int value, string to, float duration) => new()
    {
        To = to,
        Duration = duration,
        Conditions = [new AnimatorCondition { Parameter = parameter, Mode = ConditionMode.Equals, Threshold = value }],
    };

    /// <summary>
    /// With an integer given, the one transition carries two conditions: "Next" with "StatePack"
    /// and 1 needs the trigger and StatePack equal to 1. Without it, value is ignored.
    /// </summary>
    public static AnimatorTransition WhenTrigger(string trigger, string to, float duration, string? integer = null, int value = 0)
    {
        var transition = new AnimatorTransition { To = to, Duration = duration };
        transition.Conditions.Add(new AnimatorCondition { Parameter = trigger, Mode = ConditionMode.Trigger });
        if (integer is not null)
        {
            transition.Conditions.Add(new AnimatorCondition { Parameter = integer, Mode = ConditionMode.Equals, Threshold = value });
        }

        return transition;
    }

    /// <summary>
    /// Carries no condition, so reaching the exit time is enough; ExitTime stays 1 whatever the
    /// clip's length.
    /// </summary>
    public static AnimatorTransition AtEnd(string to, float duration) =>
        new() { To = to, Duration = duration, HasExitTime = true, ExitTime = 1f };

    /// <summary>A track that turns one joint through Euler angles (degrees) at the given times.</summary>
    public static TransformTrack Turn(string path, float[] times, Vec3[] degrees)
    {
        // Times and angles pair up by index: too few angles throw, extra ones are ignored.
        var keys = new Keyframe<Quaternion>[times.Length];
        for (int i = 0; i < times.Length; i++)
        {
            keys[i] = new Keyframe<Quaternion>(times[i], Rotations.FromEulerDegrees(degrees[i]));
        }

        return new TransformTrack { Path = path, Rotation = keys };
    }

    /// <summary>A track that moves one joint, optionally turning it too.</summary>
    public static TransformTrack Move(string path, float[] times, Vec3[] positions, Vec3[]? degrees = null)
    {
        var keys = new Keyframe<Vec3>[times.Length];
        for (int i = 0; i < times.Length; i++)
        {
            keys[i] = new Keyframe<Vec3>(times[i], positions[i]);
        }

        // Turn makes the track when there are angles, so rotation and position keys share one path
        // and the same times.
        TransformTrack track = degrees is null ? new TransformTrack { Path = path } : Turn(path, times, degrees);
        track.Position = keys;
        return track;
    }

    /// <summary>A track that stretches one joint.</summary>
    public static TransformTrack Stretch(string path, float[] times, Vec3[] scales)
    {
        var keys = new Keyframe<Vec3>[times.Length];
        for (int i = 0; i < times.Length; i++)
        {
            keys[i] = new Keyframe<Vec3>(times[i], scales[i]);
        }

        return new TransformTrack { Path = path, Scale = keys };
    }
}
