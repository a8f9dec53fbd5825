namespace Isleblade.Desktop.App;

/// <summary>
/// How this game was started, in the form a player can type again: <c>./Isleblade</c> from an
/// unpacked archive, <c>dotnet run --project src/Isleblade.Desktop -c Release</c> from the source
/// tree, <c>dotnet PATH/Isleblade.dll</c> otherwise. Messages name it (the no-display hint).
/// </summary>
public static class StartCommand
{
    private const string SourceForm = "dotnet run --project src/Isleblade.Desktop -c Release";

    public static string OfThisProcess() =>
        Of(Environment.ProcessPath ?? "Isleblade", AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    /// <param name="processPath">The executable the system ran: the game's own, or <c>dotnet</c>.</param>
    /// <param name="appFolder">The folder of the game's files.</param>
    /// <param name="workingFolder">The folder the player started it from.</param>
    public static string Of(string processPath, string appFolder, string workingFolder)
    {
        bool byDotnet = Path.GetFileNameWithoutExtension(processPath).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        string folder = Path.TrimEndingDirectorySeparator(appFolder);
        if (byDotnet)
        {
            // The build output of the source tree: src/Isleblade.Desktop/bin/<configuration>/<framework>.
            bool inSourceTree = Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(folder)) ?? string.Empty) == "bin"
                && File.Exists(Path.Combine(folder, "..", "..", "..", "..", "..", "Isleblade.slnx"));
            return inSourceTree ? SourceForm : $"dotnet {Path.Combine(folder, "Isleblade.dll")}";
        }

        string relative = Path.GetRelativePath(workingFolder, processPath);
        bool below = !relative.StartsWith("..", StringComparison.Ordinal) && !Path.IsPathRooted(relative);
        return below ? "." + Path.DirectorySeparatorChar + relative : processPath;
    }
}
