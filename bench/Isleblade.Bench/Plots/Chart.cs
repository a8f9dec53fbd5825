/*
 * Turns benchmark figures into PNG charts. Lines and Histogram share one path: RoundUp picks the
 * top of the y axis from the data, Frame draws the background, grid, axes and titles, the data
 * goes on top, and Save writes the file. Both map data to pixels with a local X and the shared Y,
 * and must give Y the same top that Frame got, or the data would not match the grid.
 */
using System.Globalization;

namespace Isleblade.Bench.Plots;

/// <summary>
/// Plain charts drawn into a <see cref="PngImage"/>: lines over a few named points, and bars of a
/// histogram. The y axis starts at zero and ends at a round number above the largest value.
/// </summary>
internal static class Chart
{
    private const int Width = 720;
    private const int Height = 420;
    private const int Left = 80;
    private const int Right = 24;
    private const int Top = 44;
    private const int Bottom = 60;
    /// <summary>
    /// 616 pixels, so the plot spans x 80 to 696 and, with a height of 316, y 44 to 360.
    /// </summary>
    private const int PlotWidth = Width - Left - Right;
    private const int PlotHeight = Height - Top - Bottom;

    /// <summary>One line a series, its points at evenly spaced positions named by <paramref name="xNames"/>.</summary>
    public static void Lines(string path, string title, string xTitle, string yTitle, IReadOnlyList<string> xNames, IReadOnlyList<(string Name, Rgb Colour, double[] Values)> series)
    {
        // Max throws on an empty sequence, so there must be a series and each must hold a value.
        double top = RoundUp(series.Max(s => s.Values.Max()));
        PngImage image = Frame(title, xTitle, yTitle, top);
        // Centres each point in an equal slot: with four names a slot is 154 pixels and the points
        // fall at 157, 311, 465 and 619.
        int X(int i) => Left + (int)Math.Round((i + 0.5) * PlotWidth / xNames.Count);
        for (int i = 0; i < xNames.Count; i++)
        {
            image.Line(X(i), Top + PlotHeight, X(i), Top + PlotHeight + 4, Rgb.Ink);
            Centered(image, X(i), Top + PlotHeight + 10, xNames[i]);
        }

        int legendX = Left + 12;
        foreach ((string name, Rgb colour, double[] values) in series)
        {
            for (int i = 0; i < values.Length; i++)
            {
                int y = Y(values[i], top);
                image.Fill(X(i) - 3, y - 3, 7, 7, colour);
                if (i > 0)
                {
                    image.Line(X(i - 1), Y(values[i - 1], top), X(i), y, colour, 2);
                }
            }

            image.Fill(legendX, Top + 10, 14, 7, colour);
            PixelFont.Draw(image, legendX + 20, Top + 10, name, Rgb.Ink);
            legendX += PixelFont.Width(name) + 48;
        }

        image.Save(path);
    }

    /// <summary>Bars of <paramref name="counts"/>, bin i covering [i, i + 1) × <paramref name="binWidth"/>; marks drawn as named vertical lines.</summary>
    public static void Histogram(string path, string title, string xTitle, int[] counts, double binWidth, IReadOnlyList<(string Name, double At)> marks)
    {
        double top = RoundUp(counts.Max());
        PngImage image = Frame(title, xTitle, "FRAMES", top);
        double xMax = counts.Length * binWidth;
        int X(double value) => Left + (int)Math.Round(value / xMax * PlotWidth);
        for (int i = 0; i < counts.Length; i++)
        {
            int x0 = X(i * binWidth), x1 = X((i + 1) * binWidth);
            int y = Y(counts[i], top);
            // One pixel is left free between bars; bins too narrow for that still get a width of
            // 1. An empty bin has height 0 and draws nothing.
            image.Fill(x0, y, Math.Max(1, x1 - x0 - 1), Top + PlotHeight - y, Rgb.Blue);
        }

        double step = NiceStep(xMax);
        for (double value = 0; value <= xMax + 1e-9; value += step)
        {
            image.Line(X(value), Top + PlotHeight, X(value), Top + PlotHeight + 4, Rgb.Ink);
            Centered(image, X(value), Top + PlotHeight + 10, Number(value));
        }

        int labelY = Top + 10;
        foreach ((string name, double at) in marks)
        {
            // A mark beyond the last bin is pinned to the right edge instead of falling outside
            // the plot.
            int x = X(Math.Min(at, xMax));
            image.Line(x, Top, x, Top + PlotHeight, Rgb.Orange, 2);
            PixelFont.Draw(image, x + 5, labelY, name, Rgb.Orange);
            labelY += 12;
        }

        image.Save(path);
    }

    private static PngImage Frame(string title, string xTitle, string yTitle, double top)
    {
        var image = new PngImage(Width, Height, Rgb.White);
        double step = NiceStep(top);
        // The small tolerance keeps the last line when repeated addition drifts upwards, as 0.2
        // added three times gives 0.6000000000000001.
        for (double value = 0; value <= top + 1e-9; value += step)
        {
            int y = Y(value, top);
            image.Line(Left, y, Left + PlotWidth, y, Rgb.Grid);
            string label = Number(value);
            PixelFont.Draw(image, Left - 8 - PixelFont.Width(label), y - 3, label, Rgb.Ink);
        }

        image.Line(Left, Top, Left, Top + PlotHeight, Rgb.Ink);
        image.Line(Left, Top + PlotHeight, Left + PlotWidth, Top + PlotHeight, Rgb.Ink);
        PixelFont.Draw(image, (Width - PixelFont.Width(title, 2)) / 2, 12, title, Rgb.Ink, 2);
        Centered(image, Left + (PlotWidth / 2), Height - 22, xTitle);
        PixelFont.Draw(image, 8, Top - 14, yTitle, Rgb.Ink);
        return image;
    }

    /// <summary>
    /// Pixel rows count downwards, so the value is subtracted from the baseline: with top 250, 0
    /// gives 360, 125 gives 202 and 250 gives 44.
    /// </summary>
    private static int Y(double value, double top) => Top + PlotHeight - (int)Math.Round(value / top * PlotHeight);

    private static void Centered(PngImage image, int x, int y, string text) => PixelFont.Draw(image, x - (PixelFont.Width(text) / 2), y, text, Rgb.Ink);

    private static string Number(double value) => value.ToString("#,0.##", CultureInfo.InvariantCulture);

    // A step of 1, 2 or 5 times a power of ten giving four to ten grid lines.
    private static double NiceStep(double top)
    {
        // For 230, rough is 46, power 10 and fraction 4.6, so the step is 50. Top must be
        // positive, since a step of 0 would keep the loops that add it from ending.
        double rough = top / 5;
        double power = Math.Pow(10, Math.Floor(Math.Log10(rough)));
        double fraction = rough / power;
        return power * (fraction < 1.5 ? 1 : fraction < 3.5 ? 2 : fraction < 7.5 ? 5 : 10);
    }

    private static double RoundUp(double value)
    {
        // With only zeros the axis still needs a height: 1 avoids a division by zero in Y and a
        // zero step in Frame.
        if (value <= 0)
        {
            return 1;
        }

        double step = NiceStep(value);
        // 230 with step 50 becomes 250, while 250 stays 250.
        return Math.Ceiling(value / step) * step;
    }
}
