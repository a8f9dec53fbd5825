using System.Numerics;
using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Animation;

/// <summary>
/// Keyed local position, rotation and scale of one object in the animated tree. Any of the three
/// may be left out; only keyed properties are written. Keys must be in time order.
/// </summary>
public sealed class TransformTrack
{
    /// <summary>Names from the animator's object down, separated by '/'; empty for the object itself.</summary>
    public string Path = string.Empty;

    public Keyframe<Vec3>[]? Position;

    public Keyframe<Quaternion>[]? Rotation;

    public Keyframe<Vec3>[]? Scale;
}
