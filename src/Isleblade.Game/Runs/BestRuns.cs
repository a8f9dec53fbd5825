namespace Isleblade.Game.Runs;

/// <summary>
/// The best runs kept in <c>stats.json</c>: the fastest clear of all levels (null until a run has
/// gone through every level), the most gold any run ended with, how many runs have ended, and
/// each prepared level's own marks. <see cref="Version"/> 1 files had no level marks; they read
/// with none.
/// </summary>
public sealed class BestRuns
{
    public const int CurrentVersion = 2;

    public int Version = CurrentVersion;
    public float? FastestClearSeconds;
    public int MostGold;
    public int RunsEnded;

    /// <summary>The marks of level 0, 1, ... as far as any level has been cleared.</summary>
    public List<LevelMarks> Levels = [];

    /// <summary>Sets each figure that cannot stand (negative, zero or endless time, negative count) back to none, level marks too.</summary>
    public void ForgetUnsoundFigures()
    {
        if (FastestClearSeconds is not (> 0f and < float.PositiveInfinity))
        {
            FastestClearSeconds = null;
        }

        MostGold = Math.Max(MostGold, 0);
        RunsEnded = Math.Max(RunsEnded, 0);
        Levels = [.. (Levels ?? []).Select(marks => marks ?? new LevelMarks())];
        Levels.ForEach(marks => marks.Mend());
    }

    /// <summary>The marks of <paramref name="level"/>, made empty when none are kept yet.</summary>
    public LevelMarks MarksOf(int level)
    {
        Levels ??= [];
        while (Levels.Count <= level)
        {
            Levels.Add(new LevelMarks());
        }

        return Levels[level] ??= new LevelMarks();
    }

    /// <summary>Counts a level's clear into its marks; returns the time it had to beat (null for a first clear) and whether it did.</summary>
    public (float? Previous, bool Fastest) AddLevel(LevelClear clear)
    {
        LevelMarks marks = MarksOf(clear.Level);
        float? previous = marks.BestSeconds;
        return (previous, marks.Add(clear));
    }


    /// <summary>Counts a finished run in; returns which bests it set (a faster clear, more gold). A slowed run sets none.</summary>
    public (bool FastestClear, bool MostGold) Add(RunSummary run)
    {
        RunsEnded++;
        if (!run.SetsMarks)
        {
            return (false, false);
        }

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
