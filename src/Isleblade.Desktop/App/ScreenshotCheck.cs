using Raylib_cs;

namespace Isleblade.Desktop.App;

/// <summary>The smoke run's check of its screenshot: it exists and is not one flat colour.</summary>
internal static class ScreenshotCheck
{
    /// <summary>Distinct colours below this mean nothing was drawn but a clear and maybe a rectangle.</summary>
    private const int MinimumColors = 16;

    public static bool Check(string path, out string verdict)
    {
        if (!File.Exists(path))
        {
            verdict = $"no screenshot at {path}";
            return false;
        }

        Image image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0 || image.Height == 0)
            {
                verdict = $"{path} is not a readable image";
                return false;
            }

            var colors = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 2)
            {
                for (int x = 0; x < image.Width; x += 2)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    colors.Add((c.R << 16) | (c.G << 8) | c.B);
                }
            }

            verdict = $"{path}: {image.Width}x{image.Height}, {colors.Count} distinct colours";
            return colors.Count >= MinimumColors;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
