/*
 * Copies components one for one in the same order, so no axis, sign or scale changes between the
 * engine's vectors and quaternions and Jitter's.
 */
using System.Numerics;
using Isleblade.Engine.Maths;
using Jitter2.LinearMath;

namespace Isleblade.Engine.Physics;

/// <summary>Conversions between the engine's maths types and Jitter2's.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(Vec3 v) => new(v.x, v.y, v.z);

    public static Vec3 ToVec3(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQuaternion(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
