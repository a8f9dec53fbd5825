/*
 * Exercises the best-run statistics at two levels. The file tests hand finished runs to
 * RunStatsFile.Record, which merges each into what stats.json holds, writes the result and returns
 * it with flags for new bests; Load then shows what reached the disk. The last two tests call
 * BestRuns.Add directly, with no file involved. TestWorld supplies the data folder that StatsPath
 * points into, and CapturedLog collects the lines that tests check for silence or a warning.
 */
using System.Text.Json;
using Isleblade.Engine.App;
using Isleblade.Game.Runs;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Runs;

/// <summary>stats.json: the best runs read back, a broken file kept aside, and which runs count as bests.</summary>
public sealed class RunStatsFileTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly CapturedLog _log = new();

    private string StatsPath => Path.Combine(_test.DataFolder, "stats.json");

    public void Dispose()
    {
        _log.Dispose();
        _test.Dispose();
    }

    [Fact]
    public void RecordedRunsAreReadBackFromBesideTheSaveFile()
    {
        RunStatsFile.Record(new RunSummary(RunEnd.Cleared, 3, 3, 5, 44, 200f));
        RunStatsFile.Record(new RunSummary(RunEnd.Defeated, 1, 3, 2, 61, 90f));

        BestRuns read = RunStatsFile.Load();

        // The bests come from different runs: 200 seconds from the clear, 61 gold from the defeat,
        // whose 90 seconds must not count as a clear.
        Assert.Equal((200f, 61, 2), (read.FastestClearSeconds, read.MostGold, read.RunsEnded));
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(StatsPath));
        // The sequence is compared in order, so adding, renaming or moving a property of the file
        // fails here.
        Assert.Equal(["Version", "FastestClearSeconds", "MostGold", "RunsEnded", "Levels"], file.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.False(File.Exists(SaveFiles.TemporaryPathFor(StatsPath)));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Each figure is judged alone. In the last row 1e39 is beyond what a float can hold and "lots"
    /// is no number, so both start from nothing while the 3 runs are kept.
    /// </summary>
    [Theory]
    [InlineData("""{ "FastestClearSeconds": 80, "MostGold": -4, "RunsEnded": 3 }""", 80f, 0, 3)]
    [InlineData("""{ "FastestClearSeconds": -3, "MostGold": 12, "RunsEnded": 3 }""", null, 12, 3)]
    [InlineData("""{ "FastestClearSeconds": 0, "MostGold": 12, "RunsEnded": -1 }""", null, 12, 0)]
    [InlineData("""{ "FastestClearSeconds": 1e39, "MostGold": "lots", "RunsEnded": 3 }""", null, 0, 3)]
    public void AFigureThatCannotStandCountsFromNothingOnItsOwn(string content, float? fastest, int gold, int runs)
    {
        File.WriteAllText(StatsPath, content);

        (BestRuns best, _, bool mostGold) = RunStatsFile.Record(new RunSummary(RunEnd.Defeated, 0, 3, 1, 7, 30f));

        // The added run is a defeat with 7 gold, so the time stays as read. A stored -4 counts as
        // 0 and becomes 7, a stored 12 stays, and -1 runs count as 0 and become 1.
        Assert.Equal((fastest, Math.Max(gold, 7), runs + 1), (best.FastestClearSeconds, best.MostGold, best.RunsEnded));
        Assert.Equal(gold < 7, mostGold);
        Assert.Empty(Directory.GetFiles(_test.DataFolder, "stats.json.broken-*"));
        Assert.Equal(runs + 1, RunStatsFile.Load().RunsEnded);
    }

    [Fact]
    public void AnEmptyRecordIsReadAsNoBestsYet()
    {
        File.WriteAllText(StatsPath, "{ }");

        BestRuns read = RunStatsFile.Load();

        Assert.Equal((null, 0, 0), (read.FastestClearSeconds, read.MostGold, read.RunsEnded));
        Assert.Empty(Directory.GetFiles(_test.DataFolder, "stats.json.broken-*"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AFolderInTheWayOfTheFileIsLeftAloneAndTheRunStillCounts()
    {
        // A directory at the file's path can be neither read nor written as a file, so the
        // returned bests have to come from memory.
        Directory.CreateDirectory(StatsPath);

        (BestRuns best, _, _) = RunStatsFile.Record(new RunSummary(RunEnd.Defeated, 0, 3, 0, 5, 30f));

        Assert.Equal((5, 1), (best.MostGold, best.RunsEnded));
        Assert.True(Directory.Exists(StatsPath));
        Assert.Contains(_log.Lines, line => line.Contains(StatsPath, StringComparison.Ordinal));
    }

    /// <summary>
    /// Equal gold (20) sets no best either, and the last row clears only 1 level of 3, so its 50
    /// seconds are ignored.
    /// </summary>
    [Theory]
    [InlineData(RunEnd.Cleared, 150f, 10, true, false)]
    [InlineData(RunEnd.Cleared, 250f, 10, false, false)]
    [InlineData(RunEnd.Cleared, 200f, 10, false, false)] // as fast as the best: not a new one
    [InlineData(RunEnd.Cleared, 250f, 30, false, true)]
    [InlineData(RunEnd.Defeated, 50f, 30, false, true)]
    [InlineData(RunEnd.Fell, 50f, 20, false, false)]
    [InlineData(RunEnd.Cleared, 50f, 20, false, false, 1)]
    public void OnlyAFasterClearOfEveryLevelOrMoreGoldSetsABest(RunEnd end, float seconds, int gold, bool fastest, bool richest, int levels = 3)
    {
        var best = new BestRuns { FastestClearSeconds = 200f, MostGold = 20, RunsEnded = 4 };

        (bool setFastest, bool setRichest) = best.Add(new RunSummary(end, levels, 3, 0, gold, seconds));

        Assert.Equal((fastest, richest), (setFastest, setRichest));
        Assert.Equal(fastest ? seconds : 200f, best.FastestClearSeconds);
        Assert.Equal(richest ? gold : 20, best.MostGold);
        Assert.Equal(5, best.RunsEnded);
    }

    [Fact]
    public void TheFirstClearIsTheFastestWhateverItsTime()
    {
        var best = new BestRuns();

        // With no time stored, even 900 seconds is a best, while 0 gold does not beat the initial
        // 0.
        Assert.Equal((true, false), best.Add(new RunSummary(RunEnd.Cleared, 3, 3, 0, 0, 900f)));
        Assert.Equal(900f, best.FastestClearSeconds);
    }
}
