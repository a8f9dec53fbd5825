using Isleblade.Engine.App;

namespace Isleblade.Tests.Fixtures;

/// <summary>The game log's lines written while a test runs, from its start until it is disposed.</summary>
public sealed class CapturedLog : IDisposable
{
    public CapturedLog() => GameLog.LineWritten += Lines.Add;

    public List<string> Lines { get; } = [];

    public void Dispose() => GameLog.LineWritten -= Lines.Add;
}
