using System.Buffers.Binary;

namespace Isleblade.Engine.Ui;

/// <summary>
/// How wide the interface font draws a text, from the font's own advance widths, so the layout can
/// fit text to its box without a window. A TrueType file is read the way the desktop's rasteriser
/// reads it: a letter height of one pixel is the font's ascent to its descent, and a glyph's advance
/// is its horizontal metric over that. Drawn widths round each advance down, so a measured width is
/// never narrower than the drawn one.
/// </summary>
public sealed class FontMetrics
{
    private readonly Dictionary<int, float> _advances;
    private readonly float _missing;

    private FontMetrics(Dictionary<int, float> advances, float missing, float spacing)
    {
        _advances = advances;
        _missing = missing;
        Spacing = spacing;
    }

    /// <summary>The file of the interface font, beside the executable.</summary>
    public static string InterfaceFontPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Lato-Bold.ttf");

    /// <summary>
    /// What the overlay measures with: the desktop sets the metrics of the font it draws with; until
    /// then the interface font's file, or a plain estimate where it is missing.
    /// </summary>
    public static FontMetrics Interface
    {
        get => _interface ??= File.Exists(InterfaceFontPath) ? FromTrueType(File.ReadAllBytes(InterfaceFontPath)) : Estimate;
        set => _interface = value;
    }

    /// <summary>Extra room between letters, in letter heights (a bitmap font's gap; 0 for TrueType).</summary>
    public float Spacing { get; }

    private static FontMetrics? _interface;

    // Wide enough for any Latin letter of a common face, so a box that fits it fits the real text.
    private static FontMetrics Estimate { get; } = new([], 0.62f, 0f);

    /// <summary>Advances measured elsewhere (a bitmap font), in letter heights, with its letter gap.</summary>
    public static FontMetrics FromAdvances(IReadOnlyDictionary<int, float> advances, float missing, float spacing) =>
        new(new Dictionary<int, float>(advances), missing, spacing);

    /// <summary>Reads a TrueType font's horizontal metrics and its character map.</summary>
    public static FontMetrics FromTrueType(ReadOnlySpan<byte> font)
    {
        int hhea = Table(font, "hhea");
        int hmtx = Table(font, "hmtx");
        int cmap = Table(font, "cmap");
        float height = I16(font, hhea + 4) - I16(font, hhea + 6);
        int longMetrics = U16(font, hhea + 34);
        var advances = new Dictionary<int, float>();
        int map = CharacterMap(font, cmap);
        int segments = U16(font, map + 6) / 2;
        int ends = map + 14;
        int starts = ends + (2 * segments) + 2;
        int deltas = starts + (2 * segments);
        int offsets = deltas + (2 * segments);
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + (2 * s));
            int start = U16(font, starts + (2 * s));
            int delta = I16(font, deltas + (2 * s));
            int offset = U16(font, offsets + (2 * s));
            for (int code = start; code <= end && code != 0xFFFF; code++)
            {
                int glyph = offset == 0
                    ? (code + delta) & 0xFFFF
                    : U16(font, offsets + (2 * s) + offset + (2 * (code - start)));
                if (offset != 0 && glyph != 0)
                {
                    glyph = (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    advances[code] = GlyphAdvance(font, hmtx, longMetrics, glyph) / height;
                }
            }
        }

        return new FontMetrics(advances, GlyphAdvance(font, hmtx, longMetrics, 0) / height, 0f);
    }

    /// <summary>The width in pixels of the widest line of <paramref name="text"/> at that letter height.</summary>
    public float Width(string text, float pixelSize)
    {
        float widest = 0f;
        float line = 0f;
        int letters = 0;
        foreach (char letter in text)
        {
            if (letter == '\n')
            {
                widest = MathF.Max(widest, LineWidth(line, letters, pixelSize));
                line = 0f;
                letters = 0;
                continue;
            }

            line += Advance(letter);
            letters++;
        }

        return MathF.Max(widest, LineWidth(line, letters, pixelSize));
    }

    /// <summary>One letter's advance in letter heights.</summary>
    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out float advance) ? advance : _missing;

    private float LineWidth(float advances, int letters, float pixelSize) =>
        (advances * pixelSize) + (Math.Max(0, letters - 1) * Spacing * pixelSize);

    private static int Table(ReadOnlySpan<byte> font, string tag)
    {
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + (16 * i);
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            }
        }

        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    // The Unicode map of format 4 (the basic plane), which every TrueType text face carries.
    private static int CharacterMap(ReadOnlySpan<byte> font, int cmap)
    {
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + (8 * i);
            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 4)..]);
            if ((platform == 0 || (platform == 3 && encoding == 1)) && U16(font, at) == 4)
            {
                return at;
            }
        }

        throw new InvalidDataException("The font has no Unicode character map of format 4.");
    }

    // Glyphs past the last long metric share its advance.
    private static int GlyphAdvance(ReadOnlySpan<byte> font, int hmtx, int longMetrics, int glyph) =>
        U16(font, hmtx + (4 * Math.Min(glyph, longMetrics - 1)));

    private static int U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font[at..]);

    private static int I16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadInt16BigEndian(font[at..]);
}
