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
internal sealed class OverlayRenderer
{
    private const int TextMargin = 2;

    private readonly List<UiElement> _elements = [];

    public void Draw(World world, int windowWidth, int windowHeight)
    {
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

    private static void DrawWidget(SceneObject owner, Rectangle rect, float alpha, float sy, int windowWidth)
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
            int size = Math.Max(6, (int)MathF.Round(text.FontSize * UiLayout.Scale(owner) * sy));
            int width = Raylib.MeasureText(text.Value, size);
            int x = TextLeft(rect, width, windowWidth);
            int y = (int)(rect.Y + ((rect.Height - size) * 0.5f));

            // A soft drop shadow keeps light text readable over the bright sky and grass.
            int drop = Math.Clamp(size / 12, 1, 3);
            Raylib.DrawText(text.Value, x + drop, y + drop, size, new Color(0, 0, 0, (int)(110 * text.Color.A * alpha)));
            Raylib.DrawText(text.Value, x, y, size, RaylibConvert.ToColor(text.Color, alpha));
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
