using System.Numerics;
using Isleblade.Engine.Rendering;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// What levels of detail are picked by: the eye of the camera whose picture they are for, and
/// how many pixels of its render target one unit spans one unit in front of it.
/// </summary>
internal readonly record struct LodView(Vector3 Eye, float FocalPixels)
{
    /// <summary>The view of a perspective camera drawing into a target this many pixels high; null for an orthographic one.</summary>
    public static LodView? Of(Camera camera, int targetHeight) => camera.Orthographic
        ? null
        : new LodView((Vector3)camera.Transform.Position, targetHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f)));

    /// <summary>The radius in pixels of a sphere seen from the eye.</summary>
    public float RadiusOnScreen(Vector3 center, float radius) => radius * FocalPixels / MathF.Max(Vector3.Distance(center, Eye), 1e-3f);
}
