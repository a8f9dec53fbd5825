using System.Numerics;

namespace Isleblade.Engine.Maths;

/// <summary>
/// Rotation helpers. Local axes: forward +z, right +x, up +y. Euler angles are degrees applied
/// z first, then x, then y (yaw last), so (0, yaw, 0) turns forward toward +x for positive yaw
/// and (pitch, 0, 0) tilts forward downward for positive pitch.
/// </summary>
public static class Rotations
{
    public static Quaternion FromEulerDegrees(Vec3 degrees) => FromEulerDegrees(degrees.x, degrees.y, degrees.z);

    public static Quaternion FromEulerDegrees(float x, float y, float z)
    {
        Quaternion qx = AxisAngle(Vector3.UnitX, x * MathUtil.Deg2Rad);
        Quaternion qy = AxisAngle(Vector3.UnitY, y * MathUtil.Deg2Rad);
        Quaternion qz = AxisAngle(Vector3.UnitZ, z * MathUtil.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>A turn of <paramref name="radians"/> about a unit axis.</summary>
    public static Quaternion AxisAngle(Vector3 axis, float radians)
    {
        (float sin, float cos) = PortableMath.SinCos(radians * 0.5f);
        return new Quaternion(axis * sin, cos);
    }

    /// <summary>The shorter arc from <paramref name="a"/> to <paramref name="b"/> at share <paramref name="t"/>.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        float cosine = Quaternion.Dot(a, b);
        float sign = 1f;
        if (cosine < 0f)
        {
            cosine = -cosine;
            sign = -1f;
        }

        float fromA;
        float toB;
        if (cosine > 1f - 1e-6f)
        {
            // Nearly the same rotation: the arc is a line, and its sine would divide by almost zero.
            fromA = 1f - t;
            toB = sign * t;
        }
        else
        {
            float omega = PortableMath.Acos(cosine);
            float inverseSine = 1f / PortableMath.Sin(omega);
            fromA = PortableMath.Sin((1f - t) * omega) * inverseSine;
            toB = sign * PortableMath.Sin(t * omega) * inverseSine;
        }

        return new Quaternion(
            (fromA * a.X) + (toB * b.X),
            (fromA * a.Y) + (toB * b.Y),
            (fromA * a.Z) + (toB * b.Z),
            (fromA * a.W) + (toB * b.W));
    }

    /// <summary>Euler degrees (each 0..360) that give back the rotation through FromEulerDegrees.</summary>
    public static Vec3 ToEulerDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        Vector3 right = Vector3.Transform(Vector3.UnitX, q);

        float pitch = PortableMath.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float yaw;
        float roll;
        if (MathF.Abs(forward.Y) < 0.9999f)
        {
            yaw = PortableMath.Atan2(forward.X, forward.Z);
            roll = PortableMath.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking straight up or down: yaw and roll share one axis; put it all in yaw.
            yaw = PortableMath.Atan2(-right.Z, right.X);
            roll = 0f;
        }

        return new Vec3(Wrap(pitch * MathUtil.Rad2Deg), Wrap(yaw * MathUtil.Rad2Deg), Wrap(roll * MathUtil.Rad2Deg));
    }

    /// <summary>A rotation whose forward is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vec3 forward, Vec3 up)
    {
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Up and forward are parallel: pick any right that is perpendicular.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }

        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static Vec3 Rotate(Quaternion q, Vec3 v) => Vector3.Transform(v, q);

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f)
        {
            degrees += 360f;
        }

        return degrees >= 359.9995f ? 0f : degrees;
    }
}
