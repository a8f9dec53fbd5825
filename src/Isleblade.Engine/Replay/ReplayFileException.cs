namespace Isleblade.Engine.Replay;

/// <summary>A replay file that cannot be played: another format version, cut off, or not a replay at all.</summary>
public sealed class ReplayFileException(string problem) : Exception(problem);
