using System.Numerics;
using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Rendering;

/// <summary>
/// View and projection matrices in row-vector form (v × M). Camera space has x right, y up and
/// z along the view; clip space keeps x right and y up, depth −1 at near and 1 at far.
/// </summary>
public static class Projections
{
    /// <summary>World to the space of an eye at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vec3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-(Vector3)position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / PortableMath.Tan(fieldOfViewDegrees * 0.5f * MathUtil.Deg2Rad);
        float depth = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2f * far * near / depth, 0);
    }

    /// <summary>A box view <paramref name="halfHeight"/> high above and below the axis.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float depth = far - near;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, 2f / depth, 0,
            0, 0, -(far + near) / depth, 1);
    }
}
