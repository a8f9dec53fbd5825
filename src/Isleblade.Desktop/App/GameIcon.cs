using System.Numerics;
using Raylib_cs;

namespace Isleblade.Desktop.App;

/// <summary>
/// The game's icon, drawn here rather than shipped as a file: a sword stuck into a floating island
/// on a rounded square of sky. The window takes it at start; <c>--write-icon</c> saves it as the
/// PNG that the release archives carry.
/// </summary>
internal static class GameIcon
{
    /// <summary>The size the window gets; desktops scale it.</summary>
    public const int WindowSize = 64;

    /// <summary>The size of the PNG beside the executable.</summary>
    public const int FileSize = 256;

    private const int Samples = 4;

    private static readonly Vector4 SkyTop = new(0.55f, 0.80f, 1f, 1f);
    private static readonly Vector4 SkyBottom = new(0.20f, 0.45f, 0.85f, 1f);
    private static readonly Vector4 Grass = new(0.38f, 0.74f, 0.32f, 1f);
    private static readonly Vector4 Rock = new(0.47f, 0.33f, 0.22f, 1f);
    private static readonly Vector4 Blade = new(0.88f, 0.90f, 0.95f, 1f);
    private static readonly Vector4 Edge = new(0.60f, 0.64f, 0.72f, 1f);
    private static readonly Vector4 Gold = new(0.96f, 0.76f, 0.22f, 1f);
    private static readonly Vector4 Grip = new(0.42f, 0.24f, 0.16f, 1f);

    private static readonly Lazy<Color[]> WindowPixels = new(() => Pixels(WindowSize));

    /// <summary>The icon's pixels, row by row from the top, RGBA, each edge smoothed by 4 × 4 samples.</summary>
    public static Color[] Pixels(int size)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var at = new Vector2((x + ((sx + 0.5f) / Samples)) / size, (y + ((sy + 0.5f) / Samples)) / size);
                        Vector4 colour = ColourAt(at);
                        sum += new Vector4(colour.X * colour.W, colour.Y * colour.W, colour.Z * colour.W, colour.W);
                    }
                }

                Vector4 mean = sum / (Samples * Samples);
                Vector3 rgb = mean.W > 0 ? new Vector3(mean.X, mean.Y, mean.Z) / mean.W : Vector3.Zero;
                pixels[(y * size) + x] = new Color(Byte(rgb.X), Byte(rgb.Y), Byte(rgb.Z), Byte(mean.W));
            }
        }

        return pixels;
    }

    /// <summary>
    /// Draws the window's icon once, for <see cref="ToImage"/> to take: the start-up warm-up calls
    /// it on a spare core while the window opens.
    /// </summary>
    public static void PrepareWindowIcon() => _ = WindowPixels.Value;

    /// <summary>The icon as a raylib image (CPU memory; no window needed). The caller unloads it.</summary>
    public static Image ToImage(int size)
    {
        Color[] pixels = size == WindowSize ? WindowPixels.Value : Pixels(size);
        Image image = Raylib.GenImageColor(size, size, Color.Blank);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Raylib.ImageDrawPixel(ref image, x, y, pixels[(y * size) + x]);
            }
        }

        return image;
    }

    /// <summary>
    /// Writes the icon as a PNG, or for a path ending in <c>.ico</c> as a Windows icon holding that
    /// PNG (the build gives it to the Windows executable); false when the file could not be written.
    /// </summary>
    public static bool Write(string path, int size)
    {
        bool ico = path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase);
        string pngPath = ico ? path + ".png" : path;
        Image image = ToImage(size);
        try
        {
            if (!Raylib.ExportImage(image, pngPath))
            {
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        if (ico)
        {
            File.WriteAllBytes(path, IcoHolding(File.ReadAllBytes(pngPath), size));
            File.Delete(pngPath);
        }

        return true;
    }

    /// <summary>An .ico file with one entry that is a whole PNG, as Windows reads them since Vista.</summary>
    private static byte[] IcoHolding(byte[] png, int size)
    {
        const int headerBytes = 6 + 16;
        using var bytes = new MemoryStream(headerBytes + png.Length);
        using var writer = new BinaryWriter(bytes);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)1);
        // A side of 256 is written as 0.
        writer.Write((byte)(size >= 256 ? 0 : size));
        writer.Write((byte)(size >= 256 ? 0 : size));
        writer.Write((byte)0);
        writer.Write((byte)0);
        writer.Write((ushort)1);
        writer.Write((ushort)32);
        writer.Write(png.Length);
        writer.Write(headerBytes);
        writer.Write(png);
        writer.Flush();
        return bytes.ToArray();
    }

    /// <summary>The colour at a point of the unit square (y down); transparent outside the rounded square.</summary>
    private static Vector4 ColourAt(Vector2 p)
    {
        if (!InRoundedSquare(p, inset: 0.03f, radius: 0.2f))
        {
            return Vector4.Zero;
        }

        // Front to back: the sword's hilt, its blade, the island's grass top, its rock underside, the sky.
        if (Vector2.Distance(p, new Vector2(0.5f, 0.13f)) < 0.045f
            || InBox(p, 0.34f, 0.29f, 0.66f, 0.335f))
        {
            return Gold;
        }

        if (InBox(p, 0.475f, 0.15f, 0.525f, 0.29f))
        {
            return Grip;
        }

        // The blade narrows to its point, which the grass hides.
        float bladeHalf = 0.05f * (1f - ((p.Y - 0.335f) / 0.45f));
        if (p.Y >= 0.335f && p.Y < 0.64f && MathF.Abs(p.X - 0.5f) < bladeHalf)
        {
            return MathF.Abs(p.X - 0.5f) > bladeHalf * 0.55f ? Edge : Blade;
        }

        Vector2 top = (p - new Vector2(0.5f, 0.64f)) / new Vector2(0.36f, 0.085f);
        if (top.LengthSquared() < 1f)
        {
            return Grass;
        }

        // The underside: a rough cone from the rim down to a point, its sides bent by a ripple.
        float depth = (p.Y - 0.64f) / 0.28f;
        float half = 0.36f * (1f - depth) * (0.9f + (0.1f * MathF.Sin(p.Y * 60f)));
        if (depth is >= 0f and < 1f && MathF.Abs(p.X - 0.5f) < half)
        {
            return Rock * new Vector4(1f - (0.35f * depth), 1f - (0.35f * depth), 1f - (0.35f * depth), 1f);
        }

        return Vector4.Lerp(SkyTop, SkyBottom, p.Y);
    }

    private static bool InBox(Vector2 p, float left, float top, float right, float bottom) =>
        p.X >= left && p.X < right && p.Y >= top && p.Y < bottom;

    private static bool InRoundedSquare(Vector2 p, float inset, float radius)
    {
        float lo = inset + radius;
        float hi = 1f - inset - radius;
        var nearest = new Vector2(Math.Clamp(p.X, lo, hi), Math.Clamp(p.Y, lo, hi));
        return Vector2.Distance(p, nearest) <= radius;
    }

    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
