/*
 * Draws short texts into a PngImage from a built-in table of glyph bitmaps, one long per
 * character. Draw turns each set bit into a filled square of scale pixels, and Width tells callers
 * beforehand how much room a text takes, so they can centre or right-align it. Both count the same
 * step per character, so they must change together.
 */
namespace Isleblade.Bench.Plots;

/// <summary>A 5 × 7 pixel font for chart labels: digits, capitals and a few signs (other text is drawn in capitals).</summary>
internal static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;
    public const int Advance = GlyphWidth + 1;

    // 35 bits a glyph, the top row first, each row's leftmost pixel its highest bit.
    private static readonly Dictionary<char, long> Glyphs = new()
    {
        ['0'] = 0x3A33AE62E,
        ['1'] = 0x11842108E,
        ['2'] = 0x3A211111F,
        ['3'] = 0x7C441062E,
        ['4'] = 0x08CA97C42,
        ['5'] = 0x7E1E0862E,
        ['6'] = 0x1910F462E,
        ['7'] = 0x7C2222108,
        ['8'] = 0x3A317462E,
        ['9'] = 0x3A317844C,
        ['A'] = 0x3A31FC631,
        ['B'] = 0x7A31F463E,
        ['C'] = 0x3A308422E,
        ['D'] = 0x72518C65C,
        ['E'] = 0x7E10F421F,
        ['F'] = 0x7E10F4210,
        ['G'] = 0x3A30BC62F,
        ['H'] = 0x4631FC631,
        ['I'] = 0x38842108E,
        ['J'] = 0x1C4210A4C,
        ['K'] = 0x4654C5251,
        ['L'] = 0x42108421F,
        ['M'] = 0x4775AC631,
        ['N'] = 0x4639ACE31,
        ['O'] = 0x3A318C62E,
        ['P'] = 0x7A31F4210,
        ['Q'] = 0x3A318D64D,
        ['R'] = 0x7A31F5251,
        ['S'] = 0x3E107043E,
        ['T'] = 0x7C8421084,
        ['U'] = 0x46318C62E,
        ['V'] = 0x46318C544,
        ['W'] = 0x4631AD6AA,
        ['X'] = 0x462A22A31,
        ['Y'] = 0x462A21084,
        ['Z'] = 0x7C222221F,
        [' '] = 0x000000000,
        ['.'] = 0x00000018C,
        [','] = 0x000003088,
        ['/'] = 0x002222200,
        ['('] = 0x088842082,
        [')'] = 0x208210888,
        ['-'] = 0x0000F8000,
        ['%'] = 0x632222263,
        [':'] = 0x018C03180,
        ['='] = 0x001F07C00,
    };

    /// <summary>
    /// The gap after the last character counts too: four characters at scale 2 give 4 × 6 × 2 = 48
    /// pixels.
    /// </summary>
    public static int Width(string text, int scale = 1) => text.Length * Advance * scale;

    /// <summary>
    /// x and y are the top left corner of the text; clear bits leave what was drawn there before.
    /// </summary>
    public static void Draw(PngImage image, int x, int y, string text, Rgb colour, int scale = 1)
    {
        foreach (char c in text.ToUpperInvariant())
        {
            // A character without a glyph draws nothing but still takes its step, which keeps
            // Width right.
            if (Glyphs.TryGetValue(c, out long bits))
            {
                for (int row = 0; row < GlyphHeight; row++)
                {
                    for (int column = 0; column < GlyphWidth; column++)
                    {
                        // Row 0, column 0 is bit 34 and row 6, column 4 is bit 0; row 2, column 1
                        // gives 34 - 11 = 23.
                        int bit = (GlyphHeight * GlyphWidth) - 1 - ((row * GlyphWidth) + column);
                        if (((bits >> bit) & 1) != 0)
                        {
                            image.Fill(x + (column * scale), y + (row * scale), scale, scale, colour);
                        }
                    }
                }
            }

            x += Advance * scale;
        }
    }
}
