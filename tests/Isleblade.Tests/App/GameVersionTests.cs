/*
 * Compares the version text that the game shows in different places with the one in
 * Directory.Build.props. BuildPropsVersion reads the expected value from the source tree, and
 * VersionIn picks the shown value out of a log or report line with the TitleVersion pattern. The
 * first test starts the real program as a child process and also writes a log line and a crash
 * report from the test process itself.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Isleblade.Engine.App;
using Isleblade.Tests.Fixtures;
using Isleblade.Tests.Hardening;

namespace Isleblade.Tests.App;

/// <summary>The one version of Directory.Build.props is what the binary, the log and a crash report say.</summary>
public sealed partial class GameVersionTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheVersionOptionTheLogsFirstLineAndACrashReportNameTheSameVersion()
    {
        string version = BuildPropsVersion();

        using var game = DesktopProcess.Start(new Dictionary<string, string?> { ["ISLEBLADE_DATA_DIR"] = _test.DataFolder }, "--version");
        (int exitCode, string output, _) = game.WaitForExit(TimeSpan.FromSeconds(20));
        GameLog.Info("a line of this run");
        string report = CrashReport.Write(new InvalidOperationException("for the version"))!;

        Assert.Equal(0, exitCode);
        Assert.Equal($"Isleblade {version}", output.Trim());
        string firstLogLine = File.ReadLines(Path.Combine(_test.DataFolder, GameLog.FileName)).First();
        Assert.Equal(version, VersionIn(firstLogLine));
        Assert.Equal(version, VersionIn(File.ReadLines(report).First()));
    }

    [Fact]
    public void EachRunsLinesInTheLogStartWithTheVersion()
    {
        GameLog.Info("first run");
        GameLog.Close();
        GameLog.Info("second run");

        string[] lines = File.ReadAllLines(Path.Combine(_test.DataFolder, GameLog.FileName));

        // Four lines are two runs of two: a heading with the version, then the message. Close ends
        // the first run, so the next Info writes a new heading.
        Assert.Equal(4, lines.Length);
        Assert.Equal(GameVersion.Text, VersionIn(lines[0]));
        Assert.EndsWith("first run", lines[1], StringComparison.Ordinal);
        Assert.Equal(GameVersion.Text, VersionIn(lines[2]));
        Assert.EndsWith("second run", lines[3], StringComparison.Ordinal);
    }

    private static string BuildPropsVersion()
    {
        DirectoryInfo? folder = new(AppContext.BaseDirectory);
        // Climbs from the test binary's folder until the props file turns up. Past the root,
        // folder is null and the load below throws, so the tests must run from inside the source
        // tree.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props")))
        {
            folder = folder.Parent;
        }

        XDocument props = XDocument.Load(Path.Combine(folder!.FullName, "Directory.Build.props"));
        // Single throws unless the file holds exactly one Version element, so a second one would
        // break this test.
        string version = props.Descendants("Version").Single().Value;
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        return version;
    }

    private static string VersionIn(string line)
    {
        Match match = TitleVersion().Match(line);
        Assert.True(match.Success, $"No \"Isleblade <version>\" in: {line}");
        return match.Groups[1].Value;
    }

    /// <summary>
    /// The lazy tail stops at the first comma or white space, so "Isleblade 1.2.3-beta, x" gives
    /// "1.2.3-beta". A version at the very end of a line does not match, because one of those
    /// characters must follow it.
    /// </summary>
    [GeneratedRegex(@"Isleblade (\d+\.\d+\.\d+\S*?)[,\s]")]
    private static partial Regex TitleVersion();
}
