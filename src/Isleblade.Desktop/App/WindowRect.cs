namespace Isleblade.Desktop.App;

/// <summary>A window's or a monitor's place and size in desktop pixels.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    /// <summary>What a window is held to when no monitor can be asked: the largest usual screen.</summary>
    public static readonly WindowRect LargestUsualScreen = new(0, 0, 3840, 2160);

    /// <summary>
    /// The window as remembered, moved and shrunk to lie on the monitor that holds most of it; one
    /// on no monitor (unplugged since) opens in the middle of the first. With no monitors known,
    /// the place is kept and the size held to <see cref="LargestUsualScreen"/>.
    /// </summary>
    public WindowRect FitOnto(IReadOnlyList<WindowRect> monitors)
    {
        if (monitors.Count == 0)
        {
            return this with { Width = Math.Clamp(Width, 1, LargestUsualScreen.Width), Height = Math.Clamp(Height, 1, LargestUsualScreen.Height) };
        }

        WindowRect best = monitors[0];
        long bestOverlap = -1;
        foreach (WindowRect monitor in monitors)
        {
            long overlap = Overlap(monitor);
            if (overlap > bestOverlap)
            {
                (best, bestOverlap) = (monitor, overlap);
            }
        }

        int width = Math.Clamp(Width, 1, Math.Max(1, best.Width));
        int height = Math.Clamp(Height, 1, Math.Max(1, best.Height));
        if (bestOverlap == 0)
        {
            return new WindowRect(best.X + ((best.Width - width) / 2), best.Y + ((best.Height - height) / 2), width, height);
        }

        int x = Math.Clamp(X, best.X, best.X + best.Width - width);
        int y = Math.Clamp(Y, best.Y, best.Y + best.Height - height);
        return new WindowRect(x, y, width, height);
    }

    private long Overlap(WindowRect other)
    {
        long width = Math.Max(0, Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X));
        long height = Math.Max(0, Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y));
        return width * height;
    }
}
