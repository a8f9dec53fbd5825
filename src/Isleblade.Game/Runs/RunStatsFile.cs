using Isleblade.Engine.App;

namespace Isleblade.Game.Runs;

/// <summary>
/// <c>stats.json</c> beside the save file in the data folder. A file that cannot be read, is not a
/// record of best runs or holds impossible figures is renamed aside (never deleted) and counting
/// starts again; every write goes through a temporary file, so a crash mid-write keeps the old one.
/// </summary>
public static class RunStatsFile
{
    public const string FileName = "stats.json";

    public static string PathInDataFolder() => Path.Combine(AppPaths.DataFolder, FileName);

    /// <summary>The best runs in the file; empty ones when it is missing or broken.</summary>
    public static BestRuns Load() => Read(out _);

    /// <summary>Adds a finished run to the file's bests and writes them; returns the bests and which ones the run set.</summary>
    public static (BestRuns Best, bool FastestClear, bool MostGold) Record(RunSummary run)
    {
        BestRuns best = Read(out bool mayWrite);
        (bool fastest, bool richest) = best.Add(run);
        if (mayWrite)
        {
            Save(best);
        }

        return (best, fastest, richest);
    }

    /// <summary>Adds a level's clear to its marks and writes them (a slowed game's clears are shown but not kept); returns the marks and the time it had to beat.</summary>
    public static (LevelMarks Marks, float? Previous, bool Fastest) RecordLevel(LevelClear clear, bool keep)
    {
        BestRuns best = Read(out bool mayWrite);
        LevelMarks marks = best.MarksOf(clear.Level);
        if (!keep)
        {
            return (marks, marks.BestSeconds, false);
        }

        (float? previous, bool fastest) = best.AddLevel(clear);
        if (mayWrite)
        {
            Save(best);
        }

        return (marks, previous, fastest);
    }

    private static void Save(BestRuns best) => SaveFiles.TryWriteRecord(PathInDataFolder(), best, "the best runs");

    private static BestRuns Read(out bool mayWrite)
    {
        mayWrite = true;
        string path = PathInDataFolder();
        return SaveFiles.Exists(path)
            && SaveFiles.ReadOrSetAside<BestRuns>(path, "a record of best runs", best => best.IsSound() ? null : "holds a negative or endless figure", "fresh best runs", out mayWrite) is BestRuns read
            ? read
            : new BestRuns();
    }
}
