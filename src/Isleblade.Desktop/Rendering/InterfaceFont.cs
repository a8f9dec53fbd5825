using System.Numerics;
using Isleblade.Engine.App;
using Isleblade.Engine.Ui;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// The overlay's typeface as raylib draws it: one atlas per pixel size drawn, made when first
/// needed, so every letter is rasterised at the size it shows (no blurry scaling). A change of
/// window or interface size lets go of them all; at most <see cref="MaxAtlases"/> are kept, the
/// least recently drawn going first. Without the font file it says so once and draws raylib's
/// built-in font, measuring with that font's own widths.
/// </summary>
internal sealed class InterfaceFont : IDisposable
{
    public const int MaxAtlases = 16;

    // Printable ASCII and the few marks a caption may use.
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), 0xB7, 0xD7, 0xE9, 0x2013, 0x2014, 0x2026, 0x2212];

    private readonly string? _path;
    private readonly Dictionary<int, (Font Font, long LastUsed)> _atlases = [];
    private long _uses;
    private (int Version, int Width, int Height) _layout = (-1, 0, 0);

    public InterfaceFont(string path)
    {
        if (File.Exists(path))
        {
            try
            {
                FontMetrics.Interface = FontMetrics.FromTrueType(File.ReadAllBytes(path));
                _path = path;
                return;
            }
            catch (Exception error) when (error is InvalidDataException or IOException or IndexOutOfRangeException or ArgumentOutOfRangeException)
            {
                GameLog.Warn($"the interface font {path} could not be read ({error.Message}); text uses raylib's built-in font");
            }
        }
        else
        {
            GameLog.Warn($"the interface font is missing (looked for {path}); text uses raylib's built-in font");
        }

        FontMetrics.Interface = DefaultFontMetrics();
    }

    /// <summary>Whether the interface font file is drawn (false: raylib's built-in font).</summary>
    public bool Loaded => _path is not null;

    /// <summary>How many atlases are held now.</summary>
    public int AtlasCount => _atlases.Count;

    /// <summary>Drops every atlas when the layout changed: the game's screen or interface size (its version), or the window.</summary>
    public void Follow(int screenVersion, int windowWidth, int windowHeight)
    {
        if ((screenVersion, windowWidth, windowHeight) != _layout)
        {
            _layout = (screenVersion, windowWidth, windowHeight);
            Dispose();
        }
    }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="at"/>, <paramref name="size"/> pixels high.</summary>
    public void DrawLine(string line, Vector2 at, int size, Color color)
    {
        if (_path is null)
        {
            Raylib.DrawTextEx(Raylib.GetFontDefault(), line, at, size, Spacing(size), color);
            return;
        }

        Raylib.DrawTextEx(Atlas(size), line, at, size, 0f, color);
    }

    public void Dispose()
    {
        foreach ((Font font, _) in _atlases.Values)
        {
            Raylib.UnloadFont(font);
        }

        _atlases.Clear();
    }

    // raylib's built-in font leaves a gap of a tenth of its size between letters, as its own text calls do.
    private static float Spacing(int size) => size / 10f;

    private static FontMetrics DefaultFontMetrics()
    {
        Font font = Raylib.GetFontDefault();
        var advances = new Dictionary<int, float>();
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                GlyphInfo glyph = font.Glyphs[i];
                float advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width;
                advances[glyph.Value] = advance / font.BaseSize;
            }
        }

        return FontMetrics.FromAdvances(advances, advances.GetValueOrDefault('?', 0.6f), 0.1f);
    }

    private Font Atlas(int size)
    {
        _uses++;
        if (_atlases.TryGetValue(size, out (Font Font, long LastUsed) held))
        {
            _atlases[size] = (held.Font, _uses);
            return held.Font;
        }

        if (_atlases.Count >= MaxAtlases)
        {
            int oldest = _atlases.MinBy(pair => pair.Value.LastUsed).Key;
            Raylib.UnloadFont(_atlases[oldest].Font);
            _atlases.Remove(oldest);
        }

        Font font = Raylib.LoadFontEx(_path!, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _atlases[size] = (font, _uses);
        return font;
    }
}
