using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Hardening;

/// <summary>The real window, closed by the user at awkward moments: the loop ends cleanly every time.</summary>
public sealed class WindowCloseTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly ScratchFolder _scratch = new();

    public WindowCloseTests(VirtualDisplay display)
    {
        _display = display;
    }

    private string DataFolder => _scratch.Path;

    public void Dispose() => _scratch.Dispose();

    [XvfbTheory]
    [InlineData(0, false)] // while "MainScreen" loads: the window is up before the first scene
    [InlineData(400, false)]
    [InlineData(2700, true)] // the autoplayer pressed Start at 1.5 s; the fade has "Level" loading about now
    public void ClosingTheWindowWhileTheSceneLoadsEndsTheGameCleanly(int millisecondsAfterTheWindowAppears, bool autoplay)
    {
        using var game = DesktopProcess.Start(
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["ISLEBLADE_DATA_DIR"] = DataFolder },
            autoplay ? ["--autoplay"] : []);

        Assert.True(
            WindowCloser.Close(_display.Name, "Isleblade", TimeSpan.FromSeconds(20), TimeSpan.FromMilliseconds(millisecondsAfterTheWindowAppears)),
            "The game's window never appeared.");
        (int exitCode, _, string error) = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.DoesNotContain("[isleblade] error:", error, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", error, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(DataFolder, "crash-*"));
        Assert.True(File.Exists(Path.Combine(DataFolder, "weapon.json")));
    }
}
