namespace Isleblade.Tests.Hardening;

/// <summary>Without an X display the game says so in one line and exits with 2, before raylib can crash.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "isleblade-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Theory]
    [InlineData(null, null, "no display is set (DISPLAY is empty)")]
    [InlineData("", "wayland-0", "only a Wayland display is set")]
    [InlineData(":987", null, "the display \":987\" cannot be opened")]
    public void TheGameExplainsAndExitsWithTwo(string? display, string? wayland, string reason)
    {
        using var game = DesktopProcess.Start(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["ISLEBLADE_DATA_DIR"] = _dataFolder },
            "--frames", "1");

        (int exitCode, string output, string error) = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.Equal(2, exitCode);
        Assert.Equal(string.Empty, output);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("isleblade: cannot open a window: " + reason, line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
    }
}
