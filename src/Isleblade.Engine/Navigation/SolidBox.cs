using System.Numerics;
using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Navigation;

/// <summary>
/// A solid collider as an oriented box in world space. Boxes are exact; spheres and capsules
/// use their bounding box, which only makes the walker keep a little more distance.
/// </summary>
internal readonly struct SolidBox
{
    private readonly Vec3 _center;
    private readonly Vec3 _axisX;
    private readonly Vec3 _axisY;
    private readonly Vec3 _axisZ;
    private readonly Vec3 _half;

    public SolidBox(Vec3 center, Quaternion rotation, Vec3 half)
    {
        _center = center;
        _axisX = Rotations.Rotate(rotation, Vec3.Right);
        _axisY = Rotations.Rotate(rotation, Vec3.Up);
        _axisZ = Rotations.Rotate(rotation, Vec3.Forward);
        _half = new Vec3(MathF.Abs(half.x), MathF.Abs(half.y), MathF.Abs(half.z));
        Vec3 reach = new(Reach(_axisX.x, _axisY.x, _axisZ.x), Reach(_axisX.y, _axisY.y, _axisZ.y), Reach(_axisX.z, _axisY.z, _axisZ.z));
        Min = center - reach;
        Max = center + reach;
    }

    /// <summary>World bounds.</summary>
    public Vec3 Min { get; }

    public Vec3 Max { get; }

    /// <summary>The heights where the vertical line through (x, z) is inside the box; false when it misses.</summary>
    public bool VerticalSpan(float x, float z, out float low, out float high)
    {
        Vec3 offset = new(x - _center.x, -_center.y, z - _center.z);
        low = float.NegativeInfinity;
        high = float.PositiveInfinity;
        return Slab(Vec3.Dot(offset, _axisX), _axisX.y, _half.x, ref low, ref high)
            && Slab(Vec3.Dot(offset, _axisY), _axisY.y, _half.y, ref low, ref high)
            && Slab(Vec3.Dot(offset, _axisZ), _axisZ.y, _half.z, ref low, ref high);
    }

    /// <summary>Adds the faces whose outward normal is within the slope limit of up, as triangles.</summary>
    public void AddWalkableFaces(List<WalkableTriangle> into, float minNormalY)
    {
        AddFace(into, _axisX, _axisY, _axisZ, _half.x, _half.y, _half.z, minNormalY);
        AddFace(into, -_axisX, _axisY, _axisZ, _half.x, _half.y, _half.z, minNormalY);
        AddFace(into, _axisY, _axisZ, _axisX, _half.y, _half.z, _half.x, minNormalY);
        AddFace(into, -_axisY, _axisZ, _axisX, _half.y, _half.z, _half.x, minNormalY);
        AddFace(into, _axisZ, _axisX, _axisY, _half.z, _half.x, _half.y, minNormalY);
        AddFace(into, -_axisZ, _axisX, _axisY, _half.z, _half.x, _half.y, minNormalY);
    }

    private void AddFace(List<WalkableTriangle> into, Vec3 normal, Vec3 u, Vec3 v, float depth, float hu, float hv, float minNormalY)
    {
        if (normal.y < minNormalY)
        {
            return;
        }

        Vec3 face = _center + (normal * depth);
        Vec3 a = face - (u * hu) - (v * hv);
        Vec3 b = face + (u * hu) - (v * hv);
        Vec3 c = face + (u * hu) + (v * hv);
        Vec3 d = face - (u * hu) + (v * hv);
        into.Add(new WalkableTriangle(a, b, c));
        into.Add(new WalkableTriangle(a, c, d));
    }

    private float Reach(float ax, float ay, float az) => (MathF.Abs(ax) * _half.x) + (MathF.Abs(ay) * _half.y) + (MathF.Abs(az) * _half.z);

    private static bool Slab(float origin, float direction, float half, ref float low, ref float high)
    {
        if (MathF.Abs(direction) < 1e-6f)
        {
            return MathF.Abs(origin) <= half;
        }

        float t1 = (-half - origin) / direction;
        float t2 = (half - origin) / direction;
        low = MathF.Max(low, MathF.Min(t1, t2));
        high = MathF.Min(high, MathF.Max(t1, t2));
        return low <= high;
    }
}
