using System.Numerics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>
/// Turns anchored rectangles into screen rectangles. The scale is the screen height over the
/// canvas's reference height, times the player's interface size; a rectangle outside any canvas
/// uses scale 1 and the whole screen.
/// </summary>
public static class UiLayout
{
    /// <summary>How many screen pixels one reference pixel of this object's canvas is.</summary>
    public static float Scale(SceneObject sceneObject)
    {
        Canvas? canvas = CanvasOf(sceneObject);
        return canvas is null || canvas.ReferenceHeight <= 0 ? 1f : sceneObject.World.Screen.Height / canvas.ReferenceHeight * sceneObject.World.Screen.InterfaceScale;
    }

    public static UiBounds Bounds(UiRect rect) =>
        UiBounds.FromCenter(ScreenPointFor(rect, rect.Offset), rect.Size * Scale(rect.SceneObject));

    /// <summary>Where the rectangle's centre would be on the screen now with <paramref name="offset"/>.</summary>
    public static Vector2 ScreenPointFor(UiRect rect, Vector2 offset) => AnchorPoint(rect) + (offset * Scale(rect.SceneObject));

    /// <summary>The offset that puts the rectangle's centre on <paramref name="screenPoint"/>.</summary>
    public static Vector2 OffsetFor(UiRect rect, Vector2 screenPoint) => (screenPoint - AnchorPoint(rect)) / Scale(rect.SceneObject);

    /// <summary>
    /// An offset from a box's middle pulled back along its own line until it lies within the
    /// given half sizes: where an edge marker for something beyond the box sits.
    /// </summary>
    public static Vector2 PinInside(Vector2 offset, float halfWidth, float halfHeight)
    {
        float share = 1f;
        if (MathF.Abs(offset.X) > halfWidth)
        {
            share = MathF.Min(share, MathF.Max(halfWidth, 0f) / MathF.Abs(offset.X));
        }

        if (MathF.Abs(offset.Y) > halfHeight)
        {
            share = MathF.Min(share, MathF.Max(halfHeight, 0f) / MathF.Abs(offset.Y));
        }

        return offset * share;
    }

    /// <summary>The nearest canvas on the object or above it.</summary>
    public static Canvas? CanvasOf(SceneObject sceneObject)
    {
        for (Transform? node = sceneObject.Transform; node is not null; node = node.Parent)
        {
            Canvas? canvas = node.SceneObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }

        return null;
    }

    private static Vector2 AnchorPoint(UiRect rect)
    {
        UiBounds parent = ParentBounds(rect.SceneObject);
        return parent.Min + (parent.Size * rect.Anchor);
    }

    private static UiBounds ParentBounds(SceneObject sceneObject)
    {
        for (Transform? node = sceneObject.Transform.Parent; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is not null)
            {
                break;
            }

            UiRect? parentRect = node.SceneObject.GetComponent<UiRect>();
            if (parentRect is not null)
            {
                return Bounds(parentRect);
            }
        }

        return ScreenBounds(sceneObject.World);
    }

    private static UiBounds ScreenBounds(World world) => new(Vector2.Zero, new Vector2(world.Screen.Width, world.Screen.Height));
}
