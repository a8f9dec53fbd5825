using System.Numerics;
using Isleblade.Engine.Maths;
using Raylib_cs;
using Transform = Isleblade.Engine.Scenes.Transform;

namespace Isleblade.Desktop.Rendering;

/// <summary>Engine values in raylib's terms.</summary>
internal static class RaylibConvert
{
    /// <summary>raylib keeps matrices for column vectors (translation in M14/M24/M34): the transpose of ours.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowForm) => Matrix4x4.Transpose(rowForm);

    /// <summary>The object's local-to-world matrix in row form: scale, then rotation, then translation.</summary>
    public static Matrix4x4 ModelMatrix(Transform transform) =>
        Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);

    /// <summary>
    /// The matrix to draw a moving object with: its pose <paramref name="blend"/> of the way through
    /// the last physics step, so steady motion moves evenly every frame whatever the frame rate.
    /// </summary>
    public static Matrix4x4 BlendedModelMatrix(Transform transform, float blend)
    {
        transform.BlendedWorldPose(blend, out Vec3 position, out Quaternion rotation, out Vec3 scale);
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    public static Color ToColor(Rgba rgba, float alpha = 1f) => new(
        ToByte(rgba.R),
        ToByte(rgba.G),
        ToByte(rgba.B),
        ToByte(rgba.A * alpha));

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
