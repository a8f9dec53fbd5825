namespace Isleblade.Engine.Ui;

/// <summary>
/// The letter height a text is drawn at in its box: its own size, shrunk until its widest line fits
/// the box's width and its lines the box's height, but never below a legible floor. A text that
/// would need to go smaller stays at the floor and spills, which the layout checks catch.
/// </summary>
public static class TextFit
{
    /// <summary>Line to line, in letter heights.</summary>
    public const float LineHeight = 1.15f;

    /// <summary>No text is shrunk below this many pixels, nor below half its own size.</summary>
    public const float FloorPixels = 9f;

    /// <summary>The share of a box's width that text may use; the rest keeps it off the edges.</summary>
    public const float WidthShare = 0.94f;

    public static float Size(string text, float wantedPixels, float boxWidth, float boxHeight, FontMetrics metrics)
    {
        if (text.Length == 0 || wantedPixels <= 0f)
        {
            return wantedPixels;
        }

        float size = wantedPixels;
        float width = metrics.Width(text, size);
        float room = boxWidth * WidthShare;
        if (width > room)
        {
            size *= room / width;
        }

        float tall = Lines(text) * LineHeight * size;
        if (Lines(text) > 1 && tall > boxHeight)
        {
            size *= boxHeight / tall;
        }

        float floor = MathF.Min(wantedPixels, MathF.Max(wantedPixels * 0.5f, FloorPixels));
        return MathF.Max(size, floor);
    }

    public static int Lines(string text)
    {
        int lines = 1;
        foreach (char letter in text)
        {
            lines += letter == '\n' ? 1 : 0;
        }

        return lines;
    }
}
