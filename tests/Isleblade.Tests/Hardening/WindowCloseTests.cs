namespace Isleblade.Tests.Hardening;

/// <summary>The real window, closed by the user at awkward moments: the loop ends cleanly every time.</summary>
public sealed class WindowCloseTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "isleblade-tests", Guid.NewGuid().ToString("N"));

    public WindowCloseTests(VirtualDisplay display)
    {
        _display = display;
    }

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [XvfbTheory]
    [InlineData(0, false)] // while "MainScreen" loads: the window is up before the first scene
    [InlineData(400, false)]
    [InlineData(2700, true)] // the autoplayer pressed Start at 1.5 s; the fade has "Level" loading about now
    public void ClosingTheWindowWhileTheSceneLoadsEndsTheGameCleanly(int millisecondsAfterTheWindowAppears, bool autoplay)
    {
        using var game = DesktopProcess.Start(
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["ISLEBLADE_DATA_DIR"] = _dataFolder },
            autoplay ? ["--autoplay"] : []);

        Assert.True(
            WindowCloser.Close(_display.Name, "Isleblade", TimeSpan.FromSeconds(20), TimeSpan.FromMilliseconds(millisecondsAfterTheWindowAppears)),
            "The game's window never appeared.");
        (int exitCode, _, string error) = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.DoesNotContain("[isleblade] error:", error, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", error, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_dataFolder, "crash-*"));
        Assert.True(File.Exists(Path.Combine(_dataFolder, "weapon.json")));
    }
}
