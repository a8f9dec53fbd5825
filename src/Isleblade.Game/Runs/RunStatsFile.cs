using Isleblade.Engine.App;

namespace Isleblade.Game.Runs;

/// <summary>
/// <c>stats.json</c> beside the save file in the data folder, read and written as a <see cref="SavedFile{T}"/>.
/// A figure that cannot stand (negative, endless) counts from nothing again on its own.
/// </summary>
public static class RunStatsFile
{
    public const string FileName = "stats.json";

    private static readonly SavedFile<BestRuns> File = new(PathInDataFolder, "a record of best runs", "fresh best runs");

    public static string PathInDataFolder() => Path.Combine(AppPaths.DataFolder, FileName);

    /// <summary>The best runs in the file; empty ones when it is missing or set aside.</summary>
    public static BestRuns Load() => Read(out _);

    /// <summary>Adds a finished run to the file's bests and writes them; returns the bests and which ones the run set.</summary>
    public static (BestRuns Best, bool FastestClear, bool MostGold) Record(RunSummary run)
    {
        BestRuns best = Read(out bool mayWrite);
        (bool fastest, bool richest) = best.Add(run);
        if (mayWrite)
        {
            File.Write(best);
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
            File.Write(best);
        }

        return (marks, previous, fastest);
    }

    private static BestRuns Read(out bool mayWrite)
    {
        BestRuns best = File.Read(out mayWrite) ?? new BestRuns();
        best.ForgetUnsoundFigures();
        return best;
    }
}
