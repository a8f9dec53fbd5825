/*
 * Starts the game as a separate process on a virtual display and judges it by its exit code,
 * printed report, settings file and screenshots. Each test has its own scratch data folder, passed
 * through the environment, while the display is shared by the class. Runs given a frame count end
 * by themselves; the others are worked with xdotool and then closed through their window. The
 * settings are read back only after the process has exited.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Isleblade.Engine.Input;
using Isleblade.Tests.Fixtures;
using Isleblade.Tests.Hardening;

namespace Isleblade.Tests.Desktop;

/// <summary>The real window under a virtual X server: the scene's render size, a rebind made with the mouse and a key, a size kept from one start to the next.</summary>
public sealed class DesktopWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly ScratchFolder _scratch = new();

    public DesktopWindowTests(VirtualDisplay display)
    {
        _display = display;
        // Some tests write the settings file before the game starts, so the folder must already be
        // there.
        Directory.CreateDirectory(DataFolder);
    }

    private string DataFolder => _scratch.Path;

    /// <summary>
    /// Hides System.Environment within this class. The data folder keeps the run away from a
    /// player's own settings.
    /// </summary>
    private Dictionary<string, string?> Environment => new() { ["DISPLAY"] = _display.Name, ["ISLEBLADE_DATA_DIR"] = DataFolder };

    private string SettingsPath => Path.Combine(DataFolder, "settings.json");

    public void Dispose() => _scratch.Dispose();

    [XvfbTheory]
    [InlineData(null, "960x540")] // the desktop's default: the whole window
    [InlineData("0.5", "480x270")]
    [InlineData("0.75", "720x405")]
    public void TheSceneIsDrawnAtTheRenderScaleOfTheWindow(string? scale, string drawn)
    {
        if (scale is not null)
        {
            // With two dollar signs, single braces are literal JSON and double ones insert the
            // value. The scale is a string so that it goes in exactly as written: 0.5 of 960x540
            // is 480x270.
            File.WriteAllText(SettingsPath, $$"""{ "RenderScale": {{scale}} }""");
        }

        using var game = DesktopProcess.Start(Environment, "--report-startup", "--frames", "5", "--window", "960x540");
        (int exitCode, string output, string error) = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.Contains($"window 960x540, scene drawn at {drawn}", output, StringComparison.Ordinal);
    }

    [XvfbTheory]
    [InlineData(100000, 100000)]
    [InlineData(16384, 600)]
    [InlineData(2000, 16384)]
    public void ASavedWindowLargerThanTheScreenIsHeldToItBeforeTheFirstFrame(int width, int height)
    {
        File.WriteAllText(SettingsPath, $$"""{ "WindowX": 0, "WindowY": 0, "WindowWidth": {{width}}, "WindowHeight": {{height}} }""");

        using var game = DesktopProcess.Start(Environment, "--report-startup", "--frames", "3");
        (int exitCode, string output, string error) = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        System.Text.RegularExpressions.Match window = System.Text.RegularExpressions.Regex.Match(output, @"window (\d+)x(\d+), scene drawn at");
        Assert.True(window.Success, output);
        // Each side is held by the smaller of the saved size and the 1280x720 limit: 16384x600 may
        // be at most 1280 wide and 600 high.
        Assert.InRange(int.Parse(window.Groups[1].Value), 1, Math.Min(width, 1280));
        Assert.InRange(int.Parse(window.Groups[2].Value), 1, Math.Min(height, 720));
        // Both streams are searched, so it doesn't matter which one carries the message.
        Assert.DoesNotContain("incomplete attachment", output + error, StringComparison.Ordinal);
    }

    [XvfbTheory(AlsoNeeds = XvfbLookup.Xdotool)]
    [InlineData("l", "L")]
    public void AKeyBoundThroughTheSettingsPanelIsSavedAndTakesItsPlace(string pressed, string saved)
    {
        using var game = DesktopProcess.Start(Environment, "--window", "960x540");
        string window = Xdotool.GameWindow(_display.Name);
        // The window can be found before its menu is ready for clicks, hence the wait.
        Thread.Sleep(1500);

        // The menu's Settings button, the Controls tab, then the key of "Walk right", where the menu lays them out in 960x540.
        foreach ((int x, int y) in MenuPoints.ToKeyCell(960, 540, InputAction.WalkRight))
        {
            Click(window, x, y);
        }
        // Down and up are sent apart, so the key is held long enough for a frame to see it.
        Xdotool.Run(_display.Name, "keydown", pressed);
        Thread.Sleep(100);
        Xdotool.Run(_display.Name, "keyup", pressed);
        Thread.Sleep(500);
        // No frame count was given, so the game runs until its window is closed.
        Assert.True(WindowCloser.Close(_display.Name, "Isleblade", TimeSpan.FromSeconds(10), TimeSpan.Zero), "The game's window went away.");
        (int exitCode, _, string error) = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        using JsonDocument settings = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        JsonElement right = settings.RootElement.GetProperty("Bindings").GetProperty("Actions").GetProperty("WalkRight");
        // Only the first key changes; the second, Right, must survive the rebind.
        Assert.Equal((saved, "Right"), (right.GetProperty("Primary").GetString(), right.GetProperty("Secondary").GetString()));
    }

    [XvfbTheory(AlsoNeeds = XvfbLookup.Xdotool)]
    [InlineData(800, 450)]
    public void AWindowResizedThenClosedOpensAtThatSizeNextTime(int width, int height)
    {
        // The block disposes of the first process before the second starts, as both use the same
        // data folder.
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

        string shot = Path.Combine(DataFolder, "again.png");
        // No window size is passed, so the screenshot's size can come only from what the first run
        // saved.
        using var second = DesktopProcess.Start(Environment, "--frames", "20", "--screenshot", shot);
        (int again, _, string secondError) = second.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(again == 0, $"exit code {again}: {secondError}");
        Assert.Equal((width, height), PngSize(shot));
    }

    // A press held long enough for the loop to see it, as a hand gives it.
    private void Click(string window, int x, int y)
    {
        // The coordinates count from the window's corner, not the screen's, so they match the
        // menu's layout wherever the window stands.
        Xdotool.Run(_display.Name, "mousemove", "--window", window, $"{x}", $"{y}");
        Thread.Sleep(100);
        Xdotool.Run(_display.Name, "mousedown", "1");
        Thread.Sleep(100);
        Xdotool.Run(_display.Name, "mouseup", "1");
        Thread.Sleep(400);
    }

    // The IHDR chunk right after the signature holds the width and height, big-endian.
    private static (int Width, int Height) PngSize(string path)
    {
        // Skips the 8 signature bytes, the chunk's 4 length bytes and its 4 type bytes; width is
        // then bytes 16 to 19 and height 20 to 23.
        byte[] head = File.ReadAllBytes(path)[16..24];
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(0, 4)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(4, 4)));
    }
}
