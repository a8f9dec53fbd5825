using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Navigation;

/// <summary>A world-space triangle that faces up within the slope limit: a piece of ground.</summary>
internal readonly record struct WalkableTriangle(Vec3 A, Vec3 B, Vec3 C)
{
    public float MinX => MathF.Min(A.x, MathF.Min(B.x, C.x));

    public float MaxX => MathF.Max(A.x, MathF.Max(B.x, C.x));

    public float MinZ => MathF.Min(A.z, MathF.Min(B.z, C.z));

    public float MaxZ => MathF.Max(A.z, MathF.Max(B.z, C.z));

    /// <summary>The height of the triangle above (x, z); false when (x, z) is outside its footprint.</summary>
    public bool HeightAt(float x, float z, out float height)
    {
        float d = ((B.z - C.z) * (A.x - C.x)) + ((C.x - B.x) * (A.z - C.z));
        height = 0f;
        if (MathF.Abs(d) < 1e-12f)
        {
            return false;
        }

        float u = (((B.z - C.z) * (x - C.x)) + ((C.x - B.x) * (z - C.z))) / d;
        float v = (((C.z - A.z) * (x - C.x)) + ((A.x - C.x) * (z - C.z))) / d;
        float w = 1f - u - v;
        const float tolerance = -1e-5f;
        if (u < tolerance || v < tolerance || w < tolerance)
        {
            return false;
        }

        height = (u * A.y) + (v * B.y) + (w * C.y);
        return true;
    }
}
