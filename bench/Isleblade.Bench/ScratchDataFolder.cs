using Isleblade.Engine.App;

namespace Isleblade.Bench;

/// <summary>
/// A data folder of a benchmark run's own under the temporary folder, so a run never reads or
/// writes the player's saves; it goes, with the log the game kept in it, when the run ends.
/// </summary>
internal sealed class ScratchDataFolder : IDisposable
{
    private readonly bool _inThisProcess;

    private ScratchDataFolder(string name, bool inThisProcess)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"isleblade-{name}-{Guid.NewGuid():N}");
        _inThisProcess = inThisProcess;
        if (inThisProcess)
        {
            Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, Path);
        }
    }

    public string Path { get; }

    /// <summary>The game in this process keeps its files there from now on.</summary>
    public static ScratchDataFolder ForThisProcess(string name) => new(name, inThisProcess: true);

    /// <summary>For games started as child processes, which are given <see cref="Path"/> in their environment.</summary>
    public static ScratchDataFolder ForChildren(string name) => new(name, inThisProcess: false);

    public void Dispose()
    {
        if (_inThisProcess)
        {
            GameLog.Close();
        }

        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
