namespace Isleblade.Game.Runs;

/// <summary>A run that has ended, waiting to be shown at the start of the next: its summary, the bests after it, and which of them it set.</summary>
public sealed record FinishedRun(RunSummary Run, BestRuns Best, bool FastestClear, bool MostGold);
