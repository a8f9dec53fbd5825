using System.Numerics;
using Image = Isleblade.Engine.Ui.Image;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// Draws the overlay's widgets in the event system's order, at window resolution with the
/// layout of the game's screen, so text stays sharp however low the render resolution is.
/// </summary>
internal sealed class OverlayRenderer : IDisposable
{
    private const int TextMargin = 2;

    private readonly List<UiElement> _elements = [];
    private InterfaceFont? _font;

    public void Dispose() => _font?.Dispose();

    public void Draw(World world, int windowWidth, int windowHeight)
    {
        // Made with the first frame: the built-in font it may fall back to needs the window.
        _font ??= new InterfaceFont(FontMetrics.InterfaceFontPath);

        // Atlases are made for the sizes drawn now; a new window or interface size draws others.
        _font.Follow(world.Screen.Version, windowWidth, windowHeight);
        float sx = (float)windowWidth / world.Screen.Width;
        float sy = (float)windowHeight / world.Screen.Height;
        _elements.Clear();
        EventSystem.Of(world).CollectElements(_elements);
        foreach (UiElement element in _elements)
        {
            if (element.Alpha <= 0f)
            {
                continue;
            }

            DrawWidget(element.Owner, WindowRect(element.Bounds, sx, sy, windowHeight), element.Alpha, sy, windowWidth);
        }

        if (EventSystem.Of(world).Focus.Ring is SceneObject focused && focused.GetComponent<UiRect>() is UiRect rect)
        {
            DrawFocusRing(WindowRect(rect.ScreenBounds, sx, sy, windowHeight), windowHeight);
        }
    }

    // A gold ring just outside the focused widget, edged in dark so it shows on pale sky and on a bright button.
    private static void DrawFocusRing(Rectangle rect, int windowHeight)
    {
        float thick = MathF.Max(2f, windowHeight / 240f);
        float gap = thick * 1.5f;
        var ring = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + (2 * gap), rect.Height + (2 * gap));
        var edge = new Rectangle(ring.X - thick, ring.Y - thick, ring.Width + (2 * thick), ring.Height + (2 * thick));
        Raylib.DrawRectangleRoundedLinesEx(edge, 0.4f, 8, thick, new Color(20, 16, 8, 200));
        Raylib.DrawRectangleRoundedLinesEx(ring, 0.4f, 8, thick, new Color(255, 214, 90, 255));
    }

    /// <summary>A widget's screen rectangle (y up) in window pixels (y down), <paramref name="sx"/> and <paramref name="sy"/> window pixels to a screen pixel.</summary>
    public static Rectangle WindowRect(UiBounds bounds, float sx, float sy, int windowHeight) => new(
        bounds.Min.X * sx,
        windowHeight - (bounds.Max.Y * sy),
        bounds.Size.X * sx,
        bounds.Size.Y * sy);

    /// <summary>
    /// Where a text that many pixels wide starts: centred on its rectangle, but moved in to keep a
    /// small margin inside the window when its rectangle sits too near an edge for it (a caption
    /// beside the window's edge is never cut), unless it is wider than the window.
    /// </summary>
    public static int TextLeft(Rectangle rect, int textWidth, int windowWidth)
    {
        int x = (int)(rect.X + ((rect.Width - textWidth) * 0.5f));
        return textWidth + (2 * TextMargin) > windowWidth ? x : Math.Clamp(x, TextMargin, windowWidth - textWidth - TextMargin);
    }

    private void DrawWidget(SceneObject owner, Rectangle rect, float alpha, float sy, int windowWidth)
    {
        if (owner.GetComponent<Image>() is Image image)
        {
            DrawImage(image, rect, alpha);
        }

        if (owner.GetComponent<Slider>() is Slider slider && slider.Fill > 0f)
        {
            Raylib.DrawRectangleRec(rect with { Width = rect.Width * slider.Fill }, RaylibConvert.ToColor(slider.FillColor, alpha));
        }

        if (owner.GetComponent<Text>() is Text text && text.Value.Length > 0)
        {
            DrawText(text, rect, alpha, text.FontSize * UiLayout.Scale(owner) * sy, windowWidth);
        }
    }

    // Each line centred in the box at the size that fits it, with a dark rim so it reads on sky, grass and stone alike.
    private void DrawText(Text text, Rectangle rect, float alpha, float wanted, int windowWidth)
    {
        int size = Math.Max(6, (int)MathF.Floor(TextFit.Size(text.Value, wanted, rect.Width, rect.Height, FontMetrics.Interface)));
        string[] lines = text.Value.Split('\n');
        float lineHeight = size * TextFit.LineHeight;
        float top = rect.Y + ((rect.Height - (lineHeight * (lines.Length - 1)) - size) * 0.5f);
        int rim = Math.Clamp(size / 14, 1, 3);
        Color dark = new(0, 0, 0, (int)(170 * text.Color.A * alpha));
        Color color = RaylibConvert.ToColor(text.Color, alpha);
        for (int i = 0; i < lines.Length; i++)
        {
            int width = (int)MathF.Ceiling(FontMetrics.Interface.Width(lines[i], size));
            var at = new Vector2(TextLeft(rect, width, windowWidth), MathF.Round(top + (i * lineHeight)));
            for (int dx = -rim; dx <= rim; dx += rim)
            {
                for (int dy = -rim; dy <= rim; dy += rim)
                {
                    if (dx != 0 || dy != 0)
                    {
                        _font!.DrawLine(lines[i], at + new Vector2(dx, dy), size, dark);
                    }
                }
            }

            _font!.DrawLine(lines[i], at, size, color);
        }
    }

    private static void DrawImage(Image image, Rectangle rect, float alpha)
    {
        Rgba tint = image.Sprite is Sprite sprite
            ? new Rgba(image.Color.R * sprite.Tint.R, image.Color.G * sprite.Tint.G, image.Color.B * sprite.Tint.B, image.Color.A * sprite.Tint.A)
            : image.Color;
        Color color = RaylibConvert.ToColor(tint, alpha);
        float fill = MathUtil.Clamp01(image.FillAmount);
        if (color.A == 0 || fill <= 0f)
        {
            return;
        }

        switch (image.FillMethod)
        {
            case ImageFillMethod.Radial when fill < 1f:
                // A cool-down dial: the sector clockwise from the top (raylib's angles turn clockwise on screen).
                var centre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
                Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) * 0.5f, -90f, -90f + (360f * fill), 32, color);
                break;
            case ImageFillMethod.Vertical:
                float height = rect.Height * fill;
                DrawShape(image, rect with { Y = rect.Y + rect.Height - height, Height = height }, color);
                break;
            default:
                DrawShape(image, rect with { Width = rect.Width * fill }, color);
                break;
        }
    }

    /// <summary>Sprites are drawn as shapes in their tint: named ones by their own outline, others as rounded panels.</summary>
    private static void DrawShape(Image image, Rectangle rect, Color color)
    {
        if (image.Sprite is null)
        {
            Raylib.DrawRectangleRec(rect, color);
        }
        else if (!SpriteShapes.TryDraw(image.Sprite.Name, rect, color, image.Rotation))
        {
            Raylib.DrawRectangleRounded(rect, 0.35f, 8, color);
        }
    }
}
