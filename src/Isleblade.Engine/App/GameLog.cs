namespace Isleblade.Engine.App;

/// <summary>
/// The log: every line goes to standard error and to <c>isleblade.log</c> in the data folder, where
/// each run's lines follow one line with the game's version.
/// A log file that cannot be written is given up on once, with one line saying so; the game goes on.
/// </summary>
public static class GameLog
{
    public const string FileName = "isleblade.log";

    private static readonly Lock Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static bool _fileFailed;

    /// <summary>Extra listeners (tests read the lines here).</summary>
    public static event Action<string>? LineWritten;

    public static string? FilePath => _filePath;

    public static void Info(string message) => Write(message);

    public static void Warn(string message) => Write("warning: " + message);

    public static void Error(string message) => Write("error: " + message);

    /// <summary>Closes the log file; the next line opens it again in the data folder of that moment.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
            _fileFailed = false;
        }
    }

    private static void Write(string message)
    {
        string line = $"[isleblade] {message}";
        lock (Gate)
        {
            Console.Error.WriteLine(line);
            WriteToFile(line);
        }

        LineWritten?.Invoke(message);
    }

    private static void WriteToFile(string line)
    {
        if (_fileFailed)
        {
            return;
        }

        try
        {
            if (_file is null)
            {
                _filePath = Path.Combine(AppPaths.DataFolder, FileName);
                _file = new StreamWriter(new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                // A run's lines open with the version, so a log sent with a crash says which build wrote it.
                _file.WriteLine($"[isleblade] {GameVersion.Title}, log opened at {DateTime.UtcNow:O}");
            }

            _file.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            _file = null;
            Console.Error.WriteLine($"[isleblade] warning: the log file cannot be written ({ex.Message}); logging to standard error only");
        }
    }
}
