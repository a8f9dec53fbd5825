using System.Numerics;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// The game has no picture files: the sprites it names are drawn here as vector shapes in their
/// tint. Any other sprite is left to the caller, which draws it as a rounded panel.
/// </summary>
internal static class SpriteShapes
{
    private static readonly Color Hilt = new(214, 170, 76, 255);

    /// <summary><paramref name="rotation"/> turns shapes that point (degrees counter-clockwise on the screen).</summary>
    public static bool TryDraw(string name, Rectangle rect, Color color, float rotation = 0f)
    {
        var centre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        switch (name)
        {
            case "Circle":
                Raylib.DrawCircleV(centre, radius, color);
                return true;
            case "Ring":
                Raylib.DrawRing(centre, radius * 0.9f, radius, 0f, 360f, 48, color);
                return true;
            case "Heart":
                Heart(centre, radius, color);
                return true;
            case "Diamond":
                Raylib.DrawPoly(centre, 4, radius, 0f, color);
                return true;
            case "EmptySlot":
                DashedRing(centre, radius * 0.7f, radius * 0.08f, color);
                return true;
            case "Arrow":
                Arrow(centre, radius, rotation, color);
                return true;
            case "IronSword":
                Sword(centre, radius, color);
                return true;
            default:
                return false;
        }
    }

    // Two lobes over a point: the lobes' lower halves meet the triangle's top edge.
    private static void Heart(Vector2 centre, float radius, Color color)
    {
        float lobe = radius * 0.52f;
        float top = centre.Y - (radius * 0.3f);
        Raylib.DrawCircleV(new Vector2(centre.X - (lobe * 0.92f), top), lobe, color);
        Raylib.DrawCircleV(new Vector2(centre.X + (lobe * 0.92f), top), lobe, color);
        // Raylib fills triangles given counter-clockwise on screen.
        Raylib.DrawTriangle(
            new Vector2(centre.X - (lobe * 1.9f), top + (lobe * 0.25f)),
            new Vector2(centre.X, centre.Y + (radius * 0.95f)),
            new Vector2(centre.X + (lobe * 1.9f), top + (lobe * 0.25f)),
            color);
    }

    // Twelve short arcs: reads as "nothing here" rather than as a button.
    private static void DashedRing(Vector2 centre, float radius, float thickness, Color color)
    {
        for (int i = 0; i < 12; i++)
        {
            float start = i * 30f;
            Raylib.DrawRing(centre, radius - thickness, radius, start, start + 18f, 4, color);
        }
    }

    // A broad chevron with a dark edge, its tip toward the angle (the window's y runs down).
    private static void Arrow(Vector2 centre, float radius, float rotation, Color color)
    {
        float angle = -rotation * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-along.Y, along.X);
        Vector2 tip = centre + (along * radius);
        Vector2 back = centre - (along * radius * 0.6f);
        Vector2 left = back + (across * radius * 0.8f);
        Vector2 right = back - (across * radius * 0.8f);
        Vector2 notch = centre - (along * radius * 0.15f);
        var edge = new Color(15, 20, 30, (int)color.A);
        Raylib.DrawLineEx(tip, left, radius * 0.18f, edge);
        Raylib.DrawLineEx(tip, right, radius * 0.18f, edge);
        Raylib.DrawTriangle(tip, notch, left, color);
        Raylib.DrawTriangle(tip, right, notch, color);
        Raylib.DrawTriangle(tip, left, notch, color);
        Raylib.DrawTriangle(tip, notch, right, color);
    }

    // A blade from lower left to upper right with a gold guard, grip and pommel.
    private static void Sword(Vector2 centre, float radius, Color color)
    {
        var along = Vector2.Normalize(new Vector2(1f, -1f));
        var across = new Vector2(-along.Y, along.X);
        Vector2 guard = centre - (along * radius * 0.35f);
        Vector2 tip = centre + (along * radius * 0.85f);
        float width = radius * 0.22f;
        Vector2 bladeEnd = tip - (along * width);
        Raylib.DrawLineEx(guard, bladeEnd, width, color);
        Raylib.DrawTriangle(tip, bladeEnd - (across * width * 0.5f), bladeEnd + (across * width * 0.5f), color);
        Color hilt = Hilt with { A = color.A };
        Raylib.DrawLineEx(guard - (across * radius * 0.38f), guard + (across * radius * 0.38f), width * 0.8f, hilt);
        Vector2 pommel = guard - (along * radius * 0.42f);
        Raylib.DrawLineEx(guard, pommel, width * 0.6f, hilt);
        Raylib.DrawCircleV(pommel, width * 0.55f, hilt);
    }
}
