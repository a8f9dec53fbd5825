/*
 * Starts the desktop game as a separate process with chosen display variables, then checks its
 * exit code, its empty standard output and the single line on standard error.
 */
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Hardening;

/// <summary>Without an X display the game says so in one line and exits with 2, before raylib can crash.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly ScratchFolder _scratch = new();

    private string DataFolder => _scratch.Path;

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// A null removes the variable from the child's environment, while an empty string leaves it
    /// set but empty. The third case relies on no X server answering at :987.
    /// </summary>
    [Theory]
    [InlineData(null, null, "no display is set (DISPLAY is empty)")]
    [InlineData("", "wayland-0", "only a Wayland display is set")]
    [InlineData(":987", null, "the display \":987\" cannot be opened")]
    public void TheGameExplainsAndExitsWithTwo(string? display, string? wayland, string reason)
    {
        using var game = DesktopProcess.Start(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["ISLEBLADE_DATA_DIR"] = DataFolder },
            "--frames", "1");

        (int exitCode, string output, string error) = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.Equal(2, exitCode);
        Assert.Equal(string.Empty, output);
        // Dropping empty pieces keeps the line's own trailing newline from counting as a second
        // entry.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("isleblade: cannot open a window: " + reason, line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
    }
}
