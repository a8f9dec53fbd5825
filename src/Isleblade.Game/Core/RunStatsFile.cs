using Isleblade.Engine.App;

namespace Isleblade.Game.Core;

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

    public static void Save(BestRuns best)
    {
        string path = PathInDataFolder();
        try
        {
            SaveFiles.WriteAllTextAtomic(path, JsonRecords.Serialize(best));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"{path} cannot be written ({ex.Message}); the best runs are kept in memory only");
        }
    }

    // A broken file that cannot be moved aside is left alone: writing over it would lose it.
    private static BestRuns Read(out bool mayWrite)
    {
        mayWrite = true;
        string path = PathInDataFolder();
        if (!SaveFiles.Exists(path))
        {
            return new BestRuns();
        }

        string? problem = SaveFiles.TryReadRecord(path, "a record of best runs", out BestRuns? read);
        problem ??= read is null ? "is empty" : read.IsSound() ? null : "holds a negative or endless figure";
        if (problem is null)
        {
            return read!;
        }

        string? asidePath = SaveFiles.KeepAside(path);
        mayWrite = asidePath is not null;
        GameLog.Warn(mayWrite
            ? $"{path} {problem}; kept as {asidePath} and the best runs start again"
            : $"{path} {problem}; it could not be moved aside, so the best runs start again without saving over it");
        return new BestRuns();
    }
}
