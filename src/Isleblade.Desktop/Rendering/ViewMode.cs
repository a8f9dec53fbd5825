using System.Numerics;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>raylib's 3D mode through our own view and projection matrices, for what is drawn beside the scene's passes.</summary>
internal static class ViewMode
{
    private static readonly Camera3D Placeholder = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);

    public static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        Raylib.BeginMode3D(Placeholder);
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
    }
}
