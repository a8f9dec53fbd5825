namespace Isleblade.Engine.Replay;

/// <summary>A file of the data folder as it stood when the recording began; null text when it did not exist.</summary>
public sealed record ReplayDataFile(string Name, string? Text);
