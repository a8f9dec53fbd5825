using System.Numerics;
using Isleblade.Engine.Ui;

namespace Isleblade.Engine.Rendering;

/// <summary>
/// Where the minimap shows: the view of the camera that renders into a texture, in the screen's
/// top-right corner, at a size that grows with the screen's height as the overlay's widgets do and
/// shrinks with a smaller interface as they do, so the pause button beside it never lands on it; a
/// larger interface leaves it at full size, as the column of buttons under it has no room for more.
/// The window draws it there, and the overlay keeps its own marks off it.
/// </summary>
public static class MinimapPlacement
{
    // The camera's texture size counts in pixels of the default window at half resolution.
    private const float ReferenceHeight = 270f;
    private const float Margin = 10f;

    /// <summary>The minimap's camera: the first that renders into a texture.</summary>
    public static Camera? FindCamera(RenderScene scene)
    {
        foreach (Camera camera in scene.Cameras)
        {
            if (camera.TargetTextureName is not null)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>The minimap's rectangle in the screen's pixels, y up.</summary>
    public static UiBounds Bounds(Camera camera, ScreenSettings screen)
    {
        float scale = screen.Height / ReferenceHeight * MathF.Min(screen.InterfaceScale, 1f);
        var size = new Vector2(camera.TargetTextureWidth, camera.TargetTextureHeight) * scale;
        var topRight = new Vector2(screen.Width, screen.Height) - new Vector2(Margin * scale);
        return new UiBounds(topRight - size, size);
    }
}
