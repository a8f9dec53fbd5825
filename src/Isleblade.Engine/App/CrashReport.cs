using Isleblade.Engine.Replay;

namespace Isleblade.Engine.App;

/// <summary>
/// What an exception that escapes the game loop leaves behind: <c>crash-YYYYMMDDTHHMMSSZ.txt</c>
/// with the whole stack in the data folder beside the log, <c>crash-YYYYMMDDTHHMMSSZ.replay</c>
/// with the input that led there when the loop was recording, and one log line saying where they are.
/// Saves are written atomically, so nothing the crash interrupted stops the next start.
/// </summary>
public static class CrashReport
{
    /// <summary>The process exit code after a crash.</summary>
    public const int CrashExitCode = 1;

    /// <summary>How the player started the game, so the report's replay line can be typed as it stands.</summary>
    public static string StartCommand { get; set; } = "isleblade";

    /// <summary>
    /// Runs <paramref name="loop"/>; returns 0 when it ends, or writes a report (and the crash
    /// replay of <paramref name="recorder"/>'s recorder, when there is one) and returns <see cref="CrashExitCode"/>.
    /// </summary>
    public static int Guard(Action loop, Func<ReplayRecorder?>? recorder = null)
    {
        try
        {
            loop();
            return 0;
        }
        catch (Exception ex)
        {
            Write(ex, recorder?.Invoke());
            return CrashExitCode;
        }
    }

    /// <summary>Writes the report and logs its one line; returns its path, or null when it could not be written.</summary>
    public static string? Write(Exception exception, ReplayRecorder? recorder = null)
    {
        string path = SaveFiles.UnusedStampedPath(Path.Combine(AppPaths.DataFolder, "crash-"), ".txt");
        string summary = $"{exception.GetType().FullName}: {exception.Message}".ReplaceLineEndings(" ");
        recorder?.Crashed(exception);
        string? replay = recorder is null ? null : WriteReplay(Path.ChangeExtension(path, ".replay"), recorder, exception);
        string howTo = replay is null
            ? string.Empty
            : $"{Environment.NewLine}To see it happen again: {StartCommand} --replay \"{replay}\" (add --headless for no window)." +
              $"{Environment.NewLine}When you report it, attach both files: {Path.GetFileName(path)} and {Path.GetFileName(replay)}.{Environment.NewLine}";
        try
        {
            SaveFiles.WriteAllTextAtomic(path, $"{GameVersion.Title} crashed at {DateTime.UtcNow:O}{Environment.NewLine}{exception}{Environment.NewLine}{howTo}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"the game crashed ({summary}) and the report could not be written ({ex.Message}): {exception.ToString().ReplaceLineEndings(" | ")}");
            return null;
        }

        string files = replay is null ? $"the report with the stack is {path}" : $"the report with the stack is {path}, the replay of its input {replay}";
        GameLog.Error($"the game crashed ({summary}); {files}");
        return path;
    }

    private static string? WriteReplay(string path, ReplayRecorder recorder, Exception exception)
    {
        try
        {
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
            {
                recorder.WriteCrashReplay(file, exception);
            }

            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"the crash replay could not be written to {path} ({ex.Message})");
            return null;
        }
    }
}
