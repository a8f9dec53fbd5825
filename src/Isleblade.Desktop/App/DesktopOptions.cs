using System.Globalization;

namespace Isleblade.Desktop.App;

/// <summary>Command-line options of the desktop game.</summary>
public sealed class DesktopOptions
{
    private (int Width, int Height)? _windowSize;

    /// <summary>Quit after this many frames (smoke runs); null runs until the window closes.</summary>
    public int? Frames { get; internal set; }

    /// <summary>Write the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; internal set; }

    /// <summary>Open no window: check that this PNG is not one flat colour, and exit.</summary>
    public string? CheckScreenshotPath { get; private set; }

    /// <summary>The autoplayer plays instead of the devices (smoke runs, screenshots, a demo).</summary>
    public bool Autoplay { get; private set; }

    /// <summary>The run's level to start at: 0 is a new run; 2 goes straight to the boss.</summary>
    public int StartRun { get; private set; }

    /// <summary>The window's size for this run only (<c>--window WxH</c>); null opens it where the player left it.</summary>
    public (int Width, int Height)? WindowSize
    {
        get => _windowSize;
        init => _windowSize = value;
    }

    /// <summary>Frames after which the loop's statistics start afresh (benchmarks skip the first uploads).</summary>
    public int WarmupFrames { get; internal set; }

    /// <summary>Tick every frame by this time instead of the real one (benchmarks: two builds then meet the same scene).</summary>
    public float? FixedFrameTime { get; internal set; }

    /// <summary>Draw without the shadow map whatever the light asks (benchmarks).</summary>
    public bool NoShadows { get; init; }

    /// <summary>Write a replay file of the run (the input, the frame times and digests of the state) here.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>Play this replay file instead of the devices, checking its digests.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>With <see cref="ReplayPath"/>: no window and no sound, as fast as the machine goes.</summary>
    public bool Headless { get; private set; }

    /// <summary>Open no window: print the game's name and version, and exit.</summary>
    public bool PrintVersion { get; private set; }

    /// <summary>Set by --help: print <see cref="Usage"/> and quit.</summary>
    public bool PrintHelp { get; private set; }

    /// <summary>Every option in one line, for --help and for an option the game does not know.</summary>
    public const string Usage = "Options: --window WxH, --frames N, --screenshot PATH, --autoplay, --start-run N, --record FILE, --replay FILE [--headless], --check-screenshot PATH, --self-check, --report-startup, --write-icon PATH, --version, --help.";

    /// <summary>Open no window: write the game's icon as a PNG to this path, and exit.</summary>
    public string? WriteIconPath { get; private set; }

    /// <summary>Open no window: copy every template headless and compare each copy with its original (release builds check their copier with it).</summary>
    public bool SelfCheck { get; private set; }

    /// <summary>Print one line when the first frame is drawn (start-up measurements).</summary>
    public bool ReportStartup { get; private set; }

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    options.Frames = Number(args, ref i, 1, int.MaxValue, "a number of frames");
                    break;
                case "--screenshot":
                    options.ScreenshotPath = OutputPath(args, ref i);
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--start-run":
                    options.StartRun = Number(args, ref i, 0, Game.Content.LevelScene.LevelNames.Length - 1, "a level of the run");
                    break;
                case "--check-screenshot":
                    options.CheckScreenshotPath = Path.GetFullPath(Value(args, ref i));
                    break;
                case "--record":
                    options.RecordPath = OutputPath(args, ref i);
                    break;
                case "--replay":
                    options.ReplayPath = Path.GetFullPath(Value(args, ref i));
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--version":
                    options.PrintVersion = true;
                    break;
                case "--write-icon":
                    options.WriteIconPath = OutputPath(args, ref i);
                    break;
                case "--self-check":
                    options.SelfCheck = true;
                    break;
                case "--window":
                    options._windowSize = WindowSizeFrom(Value(args, ref i));
                    break;
                case "--report-startup":
                    options.ReportStartup = true;
                    break;
                case "--help" or "-h":
                    options.PrintHelp = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option \"{args[i]}\". {Usage}");
            }
        }

        if (options.Headless && options.ReplayPath is null)
        {
            throw new ArgumentException("--headless goes with --replay FILE: only a replay runs without a window.");
        }

        if (options.ReplayPath is not null && (options.RecordPath is not null || options.Autoplay || options.StartRun > 0))
        {
            throw new ArgumentException("--replay takes its input, start run and seed from the file: it goes without --record, --autoplay and --start-run.");
        }

        return options;
    }

    private static (int Width, int Height) WindowSizeFrom(string size)
    {
        string[] parts = size.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width < 160 || height < 90 || width > 16384 || height > 16384)
        {
            throw new ArgumentException($"--window takes a size such as 1280x720 (at least 160x90), not \"{size}\".");
        }

        return (width, height);
    }

    // A whole number in its range, or a message that names the option, the range and what was given.
    private static int Number(IReadOnlyList<string> args, ref int i, int min, int max, string what)
    {
        string option = args[i];
        string value = Value(args, ref i);
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number) || number < min || number > max)
        {
            throw new ArgumentException($"{option} takes {what}, a whole number from {min} to {max}, not \"{value}\".");
        }

        return number;
    }

    // A file the game will write: refused now, before any frame, when a folder stands there or its folder is missing.
    private static string OutputPath(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        string path = Path.GetFullPath(Value(args, ref i));
        string? folder = Path.GetDirectoryName(path);
        string? problem = Directory.Exists(path) ? $"{path} is a folder"
            : folder is not null && !Directory.Exists(folder) ? $"the folder {folder} does not exist (it is not made for you)"
            : null;
        return problem is null ? path : throw new ArgumentException($"{option} cannot write its file: {problem}.");
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new ArgumentException($"The option {args[i]} needs a value.");
        }

        i++;
        return args[i];
    }
}
