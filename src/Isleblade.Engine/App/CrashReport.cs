namespace Isleblade.Engine.App;

/// <summary>
/// What an exception that escapes the game loop leaves behind: <c>crash-YYYYMMDDTHHMMSSZ.txt</c>
/// with the whole stack in the data folder beside the log, and one log line saying where it is.
/// Saves are written atomically, so nothing the crash interrupted stops the next start.
/// </summary>
public static class CrashReport
{
    /// <summary>The process exit code after a crash.</summary>
    public const int CrashExitCode = 1;

    /// <summary>Runs <paramref name="loop"/>; returns 0 when it ends, or writes a report and returns <see cref="CrashExitCode"/>.</summary>
    public static int Guard(Action loop)
    {
        try
        {
            loop();
            return 0;
        }
        catch (Exception ex)
        {
            Write(ex);
            return CrashExitCode;
        }
    }

    /// <summary>Writes the report and logs its one line; returns its path, or null when it could not be written.</summary>
    public static string? Write(Exception exception)
    {
        string path = SaveFiles.UnusedStampedPath(Path.Combine(AppPaths.DataFolder, "crash-"), ".txt");
        string summary = $"{exception.GetType().FullName}: {exception.Message}".ReplaceLineEndings(" ");
        try
        {
            SaveFiles.WriteAllTextAtomic(path, $"{GameVersion.Title} crashed at {DateTime.UtcNow:O}{Environment.NewLine}{exception}{Environment.NewLine}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"the game crashed ({summary}) and the report could not be written ({ex.Message}): {exception.ToString().ReplaceLineEndings(" | ")}");
            return null;
        }

        GameLog.Error($"the game crashed ({summary}); the report with the stack is {path}");
        return path;
    }
}
