using System.Globalization;
using System.Numerics;

namespace Isleblade.Engine.Maths;

/// <summary>
/// Three 32-bit floats: positions, directions and velocities in world units (y up), or a
/// screen point in pixels (x right, y up). Two values compare equal with == when the squared
/// length of their difference is below 1e-10, which is what the game means by "the same place".
/// </summary>
public struct Vec3
{
    public const float EqualitySquaredTolerance = 1e-10f;

    // Lower-case fields keep the game's own spelling of coordinates (position.x, _deltaAcc.x).
#pragma warning disable IDE1006
    public float x;
    public float y;
    public float z;
#pragma warning restore IDE1006

    public Vec3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vec3 Zero => default;
    public static Vec3 One => new(1, 1, 1);
    public static Vec3 Up => new(0, 1, 0);
    public static Vec3 Down => new(0, -1, 0);
    public static Vec3 Forward => new(0, 0, 1);
    public static Vec3 Back => new(0, 0, -1);
    public static Vec3 Right => new(1, 0, 0);
    public static Vec3 Left => new(-1, 0, 0);

    public readonly float SqrMagnitude => (x * x) + (y * y) + (z * z);

    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>The unit vector in this direction; the zero vector for a (near) zero vector.</summary>
    public readonly Vec3 Normalized
    {
        get
        {
            float length = Magnitude;
            return length > 1e-5f ? this / length : Zero;
        }
    }

    public static float Distance(Vec3 a, Vec3 b) => (a - b).Magnitude;

    public static float Dot(Vec3 a, Vec3 b) => (a.x * b.x) + (a.y * b.y) + (a.z * b.z);

    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new((a.y * b.z) - (a.z * b.y), (a.z * b.x) - (a.x * b.z), (a.x * b.y) - (a.y * b.x));

    /// <summary>a + (b − a) × t with t clamped to 0..1.</summary>
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new Vec3(a.x + ((b.x - a.x) * t), a.y + ((b.y - a.y) * t), a.z + ((b.z - a.z) * t));
    }

    /// <summary>Moves from current toward target by at most maxStep; lands exactly on target when closer.</summary>
    public static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxStep)
    {
        Vec3 delta = target - current;
        float sqr = delta.SqrMagnitude;
        if (sqr == 0f || (maxStep >= 0f && sqr <= maxStep * maxStep))
        {
            return target;
        }

        float length = MathF.Sqrt(sqr);
        return current + (delta / length * maxStep);
    }

    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static Vec3 operator -(Vec3 a) => new(-a.x, -a.y, -a.z);

    public static Vec3 operator *(Vec3 a, float s) => new(a.x * s, a.y * s, a.z * s);

    public static Vec3 operator *(float s, Vec3 a) => new(a.x * s, a.y * s, a.z * s);

    public static Vec3 operator /(Vec3 a, float s) => new(a.x / s, a.y / s, a.z / s);

    public static bool operator ==(Vec3 a, Vec3 b) => (a - b).SqrMagnitude < EqualitySquaredTolerance;

    public static bool operator !=(Vec3 a, Vec3 b) => !(a == b);

    public static implicit operator Vector3(Vec3 v) => new(v.x, v.y, v.z);

    public static implicit operator Vec3(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>Exact, component-wise equality (for collections); == is the tolerant comparison.</summary>
    public override readonly bool Equals(object? obj) => obj is Vec3 other && x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({x:0.###}, {y:0.###}, {z:0.###})");
}
