using System.Diagnostics;
using Isleblade.Engine.App;
using Isleblade.Tests.Hardening;

namespace Isleblade.Tests.Desktop;

/// <summary>A player without a mouse in the real window: Enter on the menu starts the run.</summary>
public sealed class KeyboardStartWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "isleblade-tests", Guid.NewGuid().ToString("N"));

    public KeyboardStartWindowTests(VirtualDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_dataFolder);
    }

    public void Dispose() => Directory.Delete(_dataFolder, recursive: true);

    [XvfbTheory(AlsoNeeds = XvfbLookup.Xdotool)]
    [InlineData("960x540")]
    public void EnterOnTheMenuStartsTheFirstLevel(string windowSize)
    {
        using var game = DesktopProcess.Start(
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["ISLEBLADE_DATA_DIR"] = _dataFolder },
            "--window", windowSize);
        string window = Xdotool.GameWindow(_display.Name);
        string log = Path.Combine(_dataFolder, GameLog.FileName);
        bool began = false;
        // Pressed again should a slow start have missed the first press; the mouse is never touched.
        for (int press = 0; press < 3 && !began; press++)
        {
            Thread.Sleep(1500);
            // Held as a hand holds it: a tap shorter than a frame of a loaded machine would be missed.
            Xdotool.Run(_display.Name, "windowfocus", "--sync", window);
            Xdotool.Run(_display.Name, "keydown", "Return");
            Thread.Sleep(200);
            Xdotool.Run(_display.Name, "keyup", "Return");
            var waited = Stopwatch.StartNew();
            while (!began && waited.Elapsed < TimeSpan.FromSeconds(6))
            {
                began = File.Exists(log) && SharedRead.AllText(log).Contains("Level 1: Sky Islands begins", StringComparison.Ordinal);
                Thread.Sleep(20);
            }
        }

        Assert.True(WindowCloser.Close(_display.Name, "Isleblade", TimeSpan.FromSeconds(10), TimeSpan.Zero), "The game's window went away.");
        (int exitCode, _, string error) = game.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.True(began, "Enter on the menu never began the first level.");
        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
    }

}
