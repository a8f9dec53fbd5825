/*
 * Checks the drawn icon twice over: as raw pixels at both sizes in use, and as the files written
 * from it. The file test writes one size as PNG and as ICO and compares the bytes, so it relies on
 * the drawing and encoding giving the same result each time.
 */
using Isleblade.Desktop.App;
using Raylib_cs;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Desktop;

/// <summary>The icon the game draws: a picture on a rounded square, written as PNG and as a Windows icon.</summary>
public sealed class GameIconTests : IDisposable
{
    private readonly ScratchFolder _scratch = new();

    // The icon is written only into a folder that is there: it makes none.
    public GameIconTests() => Directory.CreateDirectory(_scratch.Path);

    private string Folder => _scratch.Path;

    public void Dispose() => _scratch.Dispose();

    [Theory]
    [InlineData(GameIcon.WindowSize)]
    [InlineData(GameIcon.FileSize)]
    public void TheCornersAreClearAndTheSquareHoldsAPicture(int size)
    {
        Color[] pixels = GameIcon.Pixels(size);

        Assert.Equal(size * size, pixels.Length);
        // Pixels lie row by row, so for a size of 4 the corners are 0, 3, 12 and 15.
        foreach (int corner in new[] { 0, size - 1, size * (size - 1), (size * size) - 1 })
        {
            Assert.Equal(0, pixels[corner].A);
        }

        Assert.Equal(255, pixels[(size / 2 * size) + (size / 2)].A);
        // Only fully opaque pixels count, so blended edges can't make a plain square pass as a
        // picture.
        int colours = pixels.Where(p => p.A == 255).Select(p => (p.R, p.G, p.B)).Distinct().Count();
        Assert.True(colours > 20, $"{colours} opaque colours");
    }

    [Fact]
    public void TheIcoFileHoldsThePngOfTheSameSize()
    {
        string png = Path.Combine(Folder, "icon.png");
        string ico = Path.Combine(Folder, "icon.ico");

        Assert.True(GameIcon.Write(png, GameIcon.FileSize));
        Assert.True(GameIcon.Write(ico, GameIcon.FileSize));

        byte[] pngBytes = File.ReadAllBytes(png);
        byte[] icoBytes = File.ReadAllBytes(ico);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, pngBytes[..4]);
        Assert.Equal(new byte[] { 0, 0, 1, 0, 1, 0 }, icoBytes[..6]);
        // The 6-byte header is followed by one 16-byte entry. Its length field is at 14 and its
        // offset field at 18, and the picture starts at 6 + 16 = 22.
        Assert.Equal(pngBytes.Length, BitConverter.ToInt32(icoBytes, 14));
        Assert.Equal(22, BitConverter.ToInt32(icoBytes, 18));
        Assert.Equal(pngBytes, icoBytes[22..]);
        // The full listing also shows that writing leaves no other file behind.
        Assert.Equal(["icon.ico", "icon.png"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
    }
}
