using Isleblade.Engine.Ui;

namespace Isleblade.Tests.Ui;

/// <summary>The interface font's widths as read from its file, and text fitted to its box with them.</summary>
public sealed class TextFitTests
{
    private static readonly FontMetrics Lato = FontMetrics.FromTrueType(File.ReadAllBytes(FontMetrics.InterfaceFontPath));

    [Theory]
    [InlineData("W", "i")]
    [InlineData("Main menu", "Resume")]
    [InlineData("00 / 00", "0")]
    public void WiderLettersMeasureWider(string wider, string narrower)
    {
        Assert.True(Lato.Width(wider, 20f) > Lato.Width(narrower, 20f));
    }

    [Fact]
    public void WidthsGrowInProportionToTheLetterHeightAndATextIsAsWideAsItsWidestLine()
    {
        Assert.Equal(2f * Lato.Width("Settings", 15f), Lato.Width("Settings", 30f), 3);
        Assert.Equal(Lato.Width("Spin dash: Left Shift", 13f), Lato.Width("Jump\nSpin dash: Left Shift\nWalk", 13f), 3);
        // A letter height of one pixel is the face's ascent to its descent: a capital M is about 0.7 of it wide.
        Assert.InRange(Lato.Advance('M'), 0.6f, 0.9f);
    }

    [Fact]
    public void ALetterTheFaceLacksMeasuresAsItsMissingGlyph()
    {
        Assert.Equal(Lato.Advance(0x4E2D), Lato.Advance(0x4E8C));
        Assert.True(Lato.Advance(0x4E2D) > 0f);
    }

    [Theory]
    [InlineData("Isleblade", 72f, 1000f, 72f)] // room enough: its own size
    [InlineData("Level 1: Sky Islands", 30f, 120f, 0f)] // narrow box: shrunk to fit
    [InlineData("Run complete", 52f, 20f, 26f)] // far too narrow: held at half its size, and spills
    [InlineData("FPS: 60", 12f, 10f, 9f)] // small text held at the legible floor
    public void TextShrinksToItsBoxDownToAFloor(string text, float wanted, float boxWidth, float expected)
    {
        float size = TextFit.Size(text, wanted, boxWidth, 100f, Lato);
        if (expected > 0f)
        {
            Assert.Equal(expected, size, 3);
        }
        else
        {
            Assert.True(size < wanted);
            Assert.Equal(boxWidth * TextFit.WidthShare, Lato.Width(text, size), 2);
        }
    }

    [Fact]
    public void LinesThatWouldStandTallerThanTheBoxShrinkToo()
    {
        float size = TextFit.Size("one\ntwo", 20f, 1000f, 23f, Lato);
        Assert.Equal(23f / (2f * TextFit.LineHeight), size, 3);
    }
}
