using System.Text.Json;
using Isleblade.Engine.App;
using Isleblade.Engine.Replay;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Hardening;

/// <summary>
/// The real binary with a fault on purpose: a throw inside the game loop leaves its report and its
/// replay, and the replay brings the crash back (exit 1); a process killed in the middle of saving
/// never leaves a stats.json that does not parse.
/// </summary>
public sealed class FaultEndToEndTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private const int CrashFrame = 45; // the frame the theory's fault names
    private const int Kills = 20;

    private readonly VirtualDisplay _display;
    private readonly ScratchFolder _scratch = new();

    public FaultEndToEndTests(VirtualDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_scratch.Path);
    }

    private Dictionary<string, string?> EnvironmentWith(string? fault) =>
        new() { ["DISPLAY"] = _display.Name, ["ISLEBLADE_DATA_DIR"] = _scratch.Path, [FaultSwitch.Variable] = fault };

    public void Dispose() => _scratch.Dispose();

    [XvfbTheory]
    [InlineData("throw@45")]
    public void ACrashInTheLoopLeavesAReportAndAReplayThatCrashesAgain(string fault)
    {
        using (var game = DesktopProcess.Start(EnvironmentWith(fault), "--autoplay", "--frames", "300"))
        {
            (int exitCode, _, string error) = game.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(exitCode == CrashReport.CrashExitCode, $"exit code {exitCode}: {error}");
            Assert.Contains("the game crashed", error, StringComparison.Ordinal);
        }

        string report = Assert.Single(Directory.GetFiles(_scratch.Path, "crash-*.txt"));
        string replay = Path.ChangeExtension(report, ".replay");
        Assert.True(File.Exists(replay), $"no {replay}");
        string text = File.ReadAllText(report);
        Assert.Contains($"the fault switch threw in frame {CrashFrame}", text, StringComparison.Ordinal);
        Assert.Contains("FaultSwitch.BeforeFrame", text, StringComparison.Ordinal);
        // Started through dotnet from the build output: the report's replay line is the source form.
        Assert.Contains($"dotnet run --project src/Isleblade.Desktop -c Release --replay \"{replay}\"", text, StringComparison.Ordinal);

        using (var again = DesktopProcess.Start(EnvironmentWith(fault), "--replay", replay, "--headless"))
        {
            (int exitCode, _, string error) = again.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(exitCode == ReplayOutcome.CrashReproduced, $"exit code {exitCode}: {error}");
            Assert.Contains($"frame {CrashFrame}", error, StringComparison.Ordinal);
        }

        // Without the fault the same input plays on past the recorded crash: a replay that went another way.
        using var fixedGame = DesktopProcess.Start(EnvironmentWith(null), "--replay", replay, "--headless");
        Assert.Equal(ReplayOutcome.Mismatch, fixedGame.WaitForExit(TimeSpan.FromSeconds(60)).ExitCode);
    }

    [XvfbTheory]
    [InlineData(24681)]
    public void KilledWhileSavingStatsTwentyTimesTheFileAlwaysParses(int seed)
    {
        string stats = Path.Combine(_scratch.Path, "stats.json");
        var pause = new Random(seed);
        for (int kill = 0; kill < Kills; kill++)
        {
            int before = File.Exists(stats) ? RunsEnded(stats) : 0;
            using var game = DesktopProcess.Start(EnvironmentWith("save-every-frame"));
            // Killed only once it is saving, at a moment drawn from the seed.
            WaitFor(() => File.Exists(stats) && RunsEnded(stats) > before, TimeSpan.FromSeconds(30));
            Thread.Sleep(pause.Next(0, 60));
            game.KillHard();

            Assert.True(RunsEnded(stats) > before, $"kill {kill}");
            Assert.Empty(Directory.GetFiles(_scratch.Path, "stats.json.broken-*"));
        }
    }

    // Throws when the file does not parse: the test's point.
    private static int RunsEnded(string path)
    {
        using JsonDocument written = JsonDocument.Parse(File.ReadAllText(path));
        return written.RootElement.GetProperty("RunsEnded").GetInt32();
    }

    private static void WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < limit, "the game wrote no stats.json in time");
            Thread.Sleep(10);
        }
    }
}
