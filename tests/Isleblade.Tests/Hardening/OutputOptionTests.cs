/*
 * Starts the desktop program as a child process on the class's shared virtual display and judges
 * it by its exit code and what it prints. xunit builds a new instance for each case, so each run
 * gets its own scratch folder as data folder, while the display serves them all.
 */
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Hardening;

/// <summary>The real binary: an output it cannot write ends the run non-zero, and a bad option names itself.</summary>
public sealed class OutputOptionTests : IClassFixture<VirtualDisplay>, IDisposable
{
    // A folder that exists and takes no new file, even for root.
    private const string Unwritable = "/proc/isleblade-output.png";

    private readonly VirtualDisplay _display;
    private readonly ScratchFolder _scratch = new();

    public OutputOptionTests(VirtualDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_scratch.Path);
    }

    private Dictionary<string, string?> Environment => new() { ["DISPLAY"] = _display.Name, ["ISLEBLADE_DATA_DIR"] = _scratch.Path };

    public void Dispose() => _scratch.Dispose();

    [XvfbTheory]
    [InlineData("--screenshot")]
    [InlineData("--write-icon")]
    public void AnOutputThatCannotBeWrittenEndsTheRunWithOne(string option)
    {
        using var game = DesktopProcess.Start(Environment, "--frames", "2", option, Unwritable);

        (int exitCode, _, string error) = game.WaitForExit(TimeSpan.FromSeconds(30));

        // Standard error goes into the message, so a wrong exit code arrives with its cause.
        Assert.True(exitCode == 1, $"exit code {exitCode}: {error}");
    }

    [XvfbTheory]
    [InlineData("--frames", "-5")]
    [InlineData("--start-run", "-1")]
    [InlineData("--record", "/")]
    public void ABadOptionIsNamedOnOneLineAndEndsTheRunWithTwo(string option, string value)
    {
        using var game = DesktopProcess.Start(Environment, option, value);

        (int exitCode, string output, string error) = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.Equal(2, exitCode);
        Assert.Equal(string.Empty, output);
        // Dropping the empty pieces removes the one after a final newline, so Single demands
        // exactly one line of text. The space after the option keeps a longer option name from
        // matching.
        Assert.StartsWith($"isleblade: {option} ", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }
}
