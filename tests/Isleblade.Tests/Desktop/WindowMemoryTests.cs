/*
 * Runs the game twice as a separate process against one virtual display and one data folder. The
 * first run is resized from outside with xdotool and then closed; the second takes a screenshot,
 * whose pixel size shows how large its window opened. The first must have exited before the second
 * starts, since the size passes between them through that folder.
 */
using System.Buffers.Binary;
using Isleblade.Tests.Hardening;

namespace Isleblade.Tests.Desktop;

/// <summary>The real window under a virtual X server: resized, closed, and opened again at that size.</summary>
public sealed class WindowMemoryTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay _display;
    /// <summary>
    /// A fresh name for each test instance keeps an earlier run's remembered size out.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "isleblade-tests", Guid.NewGuid().ToString("N"));

    public WindowMemoryTests(VirtualDisplay display)
    {
        _display = display;
    }

    private Dictionary<string, string?> Environment => new() { ["DISPLAY"] = _display.Name, ["ISLEBLADE_DATA_DIR"] = _dataFolder };

    public void Dispose()
    {
        // Deleting a folder that does not exist would throw, and the game may have stopped before
        // creating it.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [XvfbTheory(AlsoNeeds = XvfbLookup.Xdotool)]
    [InlineData(800, 450)]
    public void AWindowResizedThenClosedOpensAtThatSizeNextTime(int width, int height)
    {
        using (var first = DesktopProcess.Start(Environment))
        {
            string window = Xdotool.GameWindow(_display.Name);
            Thread.Sleep(1000);
            Xdotool.Run(_display.Name, "windowsize", window, $"{width}", $"{height}");
            Thread.Sleep(1000);
            Assert.True(WindowCloser.Close(_display.Name, "Isleblade", TimeSpan.FromSeconds(20), TimeSpan.Zero), "The game's window never appeared.");
            (int exitCode, _, string error) = first.WaitForExit(TimeSpan.FromSeconds(20));
            Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        }

        string shot = Path.Combine(_dataFolder, "again.png");
        // No size is passed here, so 800 by 450 has to come from what the first run left behind.
        using var second = DesktopProcess.Start(Environment, "--frames", "20", "--screenshot", shot);
        (int again, _, string secondError) = second.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(again == 0, $"exit code {again}: {secondError}");
        Assert.Equal((width, height), PngSize(shot));
    }

    // The IHDR chunk right after the signature holds the width and height, big-endian.
    private static (int Width, int Height) PngSize(string path)
    {
        // Eight signature bytes, a four-byte length and the four-byte chunk type come first, so
        // width is bytes 16 to 19 and height 20 to 23.
        byte[] head = File.ReadAllBytes(path)[16..24];
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(0, 4)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(4, 4)));
    }
}
