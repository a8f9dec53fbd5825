namespace Isleblade.Game.Runs;

/// <summary>What the exit card shows of a clear: the clear, the best it had to beat (null for the first), whether it is a new best, and its medal.</summary>
public sealed record LevelResult(LevelClear Clear, float? Previous, bool NewBest, Medal Medal);
