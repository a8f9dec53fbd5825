namespace Isleblade.Engine.Replay;

/// <summary>How a replay ended: the process exit code, one line for the person who ran it, and the exception if a frame threw.</summary>
public sealed record ReplayOutcome(int ExitCode, string Line, Exception? Exception = null)
{
    /// <summary>Every frame ran and every digest matched.</summary>
    public const int Matched = 0;

    /// <summary>The recorded crash came back at its frame.</summary>
    public const int CrashReproduced = 1;

    /// <summary>The file cannot be replayed: another format version, cut off, or junk.</summary>
    public const int BadFile = 2;

    /// <summary>The replay went another way than the recording.</summary>
    public const int Mismatch = 3;
}
