using System.Numerics;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// The six planes of a view × projection matrix (row form), for throwing away what a pass cannot
/// see before the driver spends vertex work on it. Tests bounding spheres, so it keeps a little
/// more than it must, never less.
/// </summary>
internal struct ViewVolume
{
    private Vector4 _left;
    private Vector4 _right;
    private Vector4 _bottom;
    private Vector4 _top;
    private Vector4 _near;
    private Vector4 _far;

    public ViewVolume(Matrix4x4 viewProjection)
    {
        Matrix4x4 m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalized(w + x);
        _right = Normalized(w - x);
        _bottom = Normalized(w + y);
        _top = Normalized(w - y);
        _near = Normalized(w + z);
        _far = Normalized(w - z);
    }

    public readonly bool Sees(Vector3 center, float radius)
    {
        var point = new Vector4(center, 1f);
        return Vector4.Dot(_left, point) >= -radius
            && Vector4.Dot(_right, point) >= -radius
            && Vector4.Dot(_bottom, point) >= -radius
            && Vector4.Dot(_top, point) >= -radius
            && Vector4.Dot(_near, point) >= -radius
            && Vector4.Dot(_far, point) >= -radius;
    }

    /// <summary>A box in world space (merged static geometry).</summary>
    public readonly bool Sees(Vector3 min, Vector3 max) => Sees((min + max) * 0.5f, (max - min).Length() * 0.5f);

    private static Vector4 Normalized(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
