/*
 * Runs a small scene under CrashReport.Guard, with a component that throws on a chosen frame, and
 * checks the exit code, the files in the data folder and the log lines. TestWorld supplies a
 * private data folder for each test, and CapturedLog collects the lines through a static event.
 * The tests cover a written report, a clean run after a crash, two reports in quick succession and
 * a folder that refuses new files. File modes are Unix only, hence the platform attribute.
 */
using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using Isleblade.Engine.App;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Hardening;

[UnsupportedOSPlatform("windows")]
public sealed partial class CrashReportTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        // The log event is static, so a handler left attached would go on collecting lines from
        // later tests.
        _log.Dispose();
        _test.Dispose();
    }

    [Fact]
    public void AnExceptionInTheLoopWritesAReportWithTheStackAndSaysSoInOneLine()
    {
        int exitCode = CrashReport.Guard(() => RunCrashingGame(_test.World, failAtFrame: 5));

        Assert.Equal(CrashReport.CrashExitCode, exitCode);
        string report = Assert.Single(Directory.GetFiles(_test.DataFolder, "crash-*"));
        Assert.Matches(ReportName(), Path.GetFileName(report));
        string text = File.ReadAllText(report);
        Assert.Contains("System.InvalidOperationException: the thrower gave up", text, StringComparison.Ordinal);
        Assert.Contains($"{nameof(Thrower)}.EachFrame()", text, StringComparison.Ordinal);
        string line = Assert.Single(_log.Lines, l => l.Contains("crash", StringComparison.Ordinal));
        Assert.Contains(report, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        Assert.Contains(line, File.ReadAllText(Path.Combine(_test.DataFolder, GameLog.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void TheNextStartGoesOnNormally()
    {
        CrashReport.Guard(() => RunCrashingGame(_test.World, failAtFrame: 5));
        // Taken after the crash, so the list already holds the report and any other file the first
        // run left.
        string[] afterCrash = Directory.GetFiles(_test.DataFolder);
        // Closing the log and dropping the manager stand in for a new process; clearing the lines
        // leaves only the second run's to check.
        GameLog.Close();
        GameManager.Instance = null;
        _log.Lines.Clear();

        var next = new World();
        // The loop makes 60 ticks, so the counter never reaches int.MaxValue and nothing is
        // thrown.
        int exitCode = CrashReport.Guard(() => RunCrashingGame(next, failAtFrame: int.MaxValue));

        Assert.Equal(0, exitCode);
        Assert.Equal(2, GameManager.Current._WeaponList._Weapons!.Count);
        Assert.DoesNotContain(_log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Equal(afterCrash, Directory.GetFiles(_test.DataFolder));
    }

    [Fact]
    public void TwoCrashesInOneSecondKeepTwoReports()
    {
        // Report names carry the time only to the second, so two writes this close normally
        // compete for one name and neither may overwrite the other.
        string? first = CrashReport.Write(new InvalidOperationException("one"));
        string? second = CrashReport.Write(new InvalidOperationException("two"));

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.Equal(2, Directory.GetFiles(_test.DataFolder, "crash-*.txt").Length);
    }

    [Fact]
    public void AReportThatCannotBeWrittenPutsTheStackIntoTheLogLine()
    {
        // Without the write bit no file can be created here; the read and execute bits for others
        // still let "nobody" list and enter the folder.
        File.SetUnixFileMode(_test.DataFolder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        int exitCode;
        // Root ignores mode bits, so the rights are dropped for this thread while the guarded run
        // uses it, and restored before the assertions.
        using (FileAccessAsNobody.Enter())
        {
            exitCode = CrashReport.Guard(() => RunCrashingGame(_test.World, failAtFrame: 1));
        }

        Assert.Equal(CrashReport.CrashExitCode, exitCode);
        Assert.Empty(Directory.GetFiles(_test.DataFolder, "crash-*"));
        string line = Assert.Single(_log.Lines, l => l.Contains("crash", StringComparison.Ordinal));
        Assert.Contains($"{nameof(Thrower)}.EachFrame()", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    /// <summary>The desktop loop's shape: a scene with the game manager, then frames until done.</summary>
    private static void RunCrashingGame(World world, int failAtFrame)
    {
        world.RegisterScene("Crashing", _ =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            new SceneObject("Thrower").AddComponent<Thrower>().FailAtFrame = failAtFrame;
        });
        world.LoadSceneNow("Crashing");
        for (int frame = 0; frame < 60; frame++)
        {
            world.Tick(1f / 30f);
        }
    }

    [GeneratedRegex(@"^crash-\d{8}T\d{6}Z\.txt$")]
    private static partial Regex ReportName();

    private sealed class Thrower : Component
    {
        public int FailAtFrame;
        private int _frames;

        protected override void EachFrame()
        {
            // Counts before comparing, so a value of 5 throws on the fifth call.
            if (++_frames >= FailAtFrame)
            {
                throw new InvalidOperationException("the thrower gave up");
            }
        }
    }
}
