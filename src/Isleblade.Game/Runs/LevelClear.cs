namespace Isleblade.Game.Runs;

/// <summary>One pass through a level's exit: which level, how long it took, the gold picked up in it, the hits taken in it.</summary>
public sealed record LevelClear(int Level, float Seconds, int Gold, int Hits);
