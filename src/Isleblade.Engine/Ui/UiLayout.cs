using System.Numerics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>
/// Turns anchored rectangles into screen rectangles, in one pass from the screen down: the safe
/// area (the screen less a margin), each region's place and fit in its share of it, then every
/// rectangle within its parent. The scale is the screen height over the canvas's reference height,
/// times the player's interface size, times the fit of the region above (1 while it has room); a
/// rectangle outside any canvas uses scale 1 and the whole screen.
/// </summary>
public static class UiLayout
{
    /// <summary>The margin kept clear round the screen's edge, as a share of the screen's height.</summary>
    public const float SafeMargin = 0.02f;

    /// <summary>How many screen pixels one reference pixel of this object is.</summary>
    public static float Scale(SceneObject sceneObject)
    {
        float scale = CanvasScale(sceneObject);
        for (Transform? node = sceneObject.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<UiRegion>() is UiRegion region && node.SceneObject.GetComponent<UiRect>() is UiRect rect)
            {
                return scale * Fit(region, rect, scale);
            }
        }

        return scale;
    }

    /// <summary>The screen less its margin on every side: where regions lie.</summary>
    public static UiBounds SafeArea(World world)
    {
        float margin = world.Screen.Height * SafeMargin;
        var size = new Vector2(world.Screen.Width, world.Screen.Height);
        return new UiBounds(new Vector2(margin), Vector2.Max(size - new Vector2(2f * margin), Vector2.Zero));
    }

    /// <summary>A region's area in screen pixels.</summary>
    public static UiBounds AreaOf(UiRegion region)
    {
        UiBounds safe = SafeArea(region.World);
        Vector2 min = safe.Min + (safe.Size * region.AreaMin);
        return new UiBounds(min, (safe.Min + (safe.Size * region.AreaMax)) - min);
    }

    public static UiBounds Bounds(UiRect rect)
    {
        if (rect.Backdrop)
        {
            return ParentBounds(rect.SceneObject);
        }

        if (rect.GetComponent<UiRegion>() is UiRegion region)
        {
            // The anchor is where the region meets its area: (0, 1) puts its top-left corner on the area's.
            UiBounds area = AreaOf(region);
            float scale = Scale(rect.SceneObject);
            Vector2 size = rect.Size * scale;
            Vector2 min = area.Min + ((area.Size - size) * rect.Anchor) + (rect.Offset * scale);
            return new UiBounds(min, size);
        }

        return UiBounds.FromCenter(ScreenPointFor(rect, rect.Offset), rect.Size * Scale(rect.SceneObject));
    }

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

    private static float CanvasScale(SceneObject sceneObject)
    {
        Canvas? canvas = CanvasOf(sceneObject);
        return canvas is null || canvas.ReferenceHeight <= 0 ? 1f : sceneObject.World.Screen.Height / canvas.ReferenceHeight * sceneObject.World.Screen.InterfaceScale;
    }

    // The share of its reference size a region keeps so that it fits its area: at most all of it.
    private static float Fit(UiRegion region, UiRect rect, float scale)
    {
        UiBounds area = AreaOf(region);
        float wide = rect.Size.X * scale;
        float tall = rect.Size.Y * scale;
        float fit = 1f;
        if (wide > area.Size.X && wide > 0f)
        {
            fit = area.Size.X / wide;
        }

        if (tall * fit > area.Size.Y && tall > 0f)
        {
            fit = area.Size.Y / tall;
        }

        return MathF.Max(fit, 0f);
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
