namespace Isleblade.Game.Runs;

/// <summary>
/// The best runs kept in <c>stats.json</c>: the fastest clear of all levels (null until a run has
/// gone through every level), the most gold any run ended with, and how many runs have ended.
/// </summary>
public sealed class BestRuns
{
    public float? FastestClearSeconds;
    public int MostGold;
    public int RunsEnded;

    /// <summary>Sets each figure that cannot stand (negative, zero or endless time, negative count) back to none.</summary>
    public void ForgetUnsoundFigures()
    {
        if (FastestClearSeconds is not (> 0f and < float.PositiveInfinity))
        {
            FastestClearSeconds = null;
        }

        MostGold = Math.Max(MostGold, 0);
        RunsEnded = Math.Max(RunsEnded, 0);
    }

    /// <summary>Counts a finished run in; returns which bests it set (a faster clear, more gold).</summary>
    public (bool FastestClear, bool MostGold) Add(RunSummary run)
    {
        RunsEnded++;
        // Only a run that went through every level is a clear: one begun part-way is not timed against them.
        bool fastest = run.End == RunEnd.Cleared && run.LevelsCleared >= run.LevelCount && (FastestClearSeconds is not float best || run.Seconds < best);
        if (fastest)
        {
            FastestClearSeconds = run.Seconds;
        }

        bool richest = run.Gold > MostGold;
        if (richest)
        {
            MostGold = run.Gold;
        }

        return (fastest, richest);
    }
}
