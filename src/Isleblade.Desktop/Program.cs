/*
 * Turns the command line into one run of the program and its exit code. The one-shot options
 * (help, version, icon, self check, screenshot check) are tested in that order and return at once,
 * so the first one set wins over the others and over any replay. A replay comes next, headless or
 * windowed, and only a run without one goes on to the recording file and the guarded game loop.
 * Rejected options, no display and an unwritable recording file end with 2.
 */
using Isleblade.Desktop.App;
using Isleblade.Desktop.Input;
using Isleblade.Engine.App;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Settings;
using Isleblade.Game.Content;
using Isleblade.Game.Replay;

ParentConsole.Attach();
StartupReport.Reached("main");
DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"isleblade: {ex.Message}");
    return 2;
}

if (options.PrintHelp)
{
    Console.WriteLine($"{GameVersion.Title}. {DesktopOptions.Usage} See the README for what each does.");
    return 0;
}

if (options.PrintVersion)
{
    Console.WriteLine(GameVersion.Title);
    return 0;
}

if (options.WriteIconPath is string icon)
{
    Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
    bool written = GameIcon.Write(icon, GameIcon.FileSize);
    Console.WriteLine(written ? $"icon written: {icon}" : $"the icon could not be written to {icon}");
    return written ? 0 : 1;
}

if (options.SelfCheck)
{
    return SelfCheck.Run();
}

if (options.CheckScreenshotPath is string shot)
{
    bool drawn = ScreenshotCheck.Check(shot, out string verdict);
    Console.WriteLine(drawn ? $"screenshot check passed: {verdict}" : $"screenshot check FAILED: {verdict}");
    return drawn ? 0 : 1;
}

ReplayFile? replayFile = null;
if (options.ReplayPath is string replayPath)
{
    try
    {
        replayFile = ReplayFile.Load(replayPath);
    }
    catch (ReplayFileException ex)
    {
        return Report(new ReplayOutcome(ReplayOutcome.BadFile, $"the file {replayPath} {ex.Message}."));
    }

    // A version mismatch only warns; the replay still plays.
    if (replayFile.Header.GameVersion != GameVersion.Text)
    {
        Console.Error.WriteLine($"isleblade: the replay was recorded by version {replayFile.Header.GameVersion}, this is {GameVersion.Text}; it may go another way.");
    }

    // Decided ahead of the display probe, so headless playback doesn't depend on finding a screen.
    if (options.Headless)
    {
        return Report(Replay.Headless(replayFile, replayPath));
    }
}

if (!DisplayProbe.TryFindDisplay(out string problem))
{
    Console.Error.WriteLine($"isleblade: cannot open a window: {problem}. On a machine without a screen run it under a virtual X server: xvfb-run -a {StartCommand.OfThisProcess()}");
    return 2;
}

if (replayFile is not null)
{
    return Report(Replay.Windowed(replayFile, options));
}

Stream? recordFile = null;
if (options.RecordPath is string recordPath)
{
    try
    {
        // Create empties an existing file at this path, and opening it before the window lets a
        // bad path end the run early.
        recordFile = new FileStream(recordPath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1 << 16);
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"isleblade: the replay file {recordPath} cannot be written: {ex.Message}");
        return 2;
    }
}

// Declared outside the guarded delegate because the recorder callback and the final exit code read
// it too; it stays null if startup fails before the loop is built.
DesktopLoop? loop = null;
CrashReport.StartCommand = StartCommand.OfThisProcess();
int exitCode = CrashReport.Guard(
    () =>
    {
        _ = StartupWarmUp.Start();
        // The settings file, the JSON machinery's first use, is read while the window opens.
        Task<GameRun> starting = Task.Run(() =>
        {
            GameRun started = GameRun.Start(options.StartRun);

            // A hand-edited key this machine has no name for falls back to its default.
            SettingsSystem.Of(started.World).Current.Bindings.KeepOnly(BoundKeys.IsKeyName, BoundKeys.IsButtonName);
            return started;
        });
        // The window opens on this thread while the task loads the game; GetResult below joins the
        // two and rethrows a loading failure inside the guard.
        DesktopLoop.OpenHidden(options.WindowSize);
        StartupReport.Reached("hidden window");
        using GameRun run = starting.GetAwaiter().GetResult();
        StartupReport.Reached("game run");
        loop = new DesktopLoop(run, options, recordFile: recordFile);
        loop.Run(GameScenes.MainScreen);
    },
    () => loop?.Recorder);
recordFile?.Dispose();
GameLog.Close();
// A failed screenshot turns 0 into 1, but a nonzero code from the guard is kept.
return exitCode == 0 && loop?.ScreenshotFailed == true ? 1 : exitCode;

// Closes the log itself, since replay runs return before the close above.
static int Report(ReplayOutcome outcome)
{
    (outcome.ExitCode == ReplayOutcome.Matched ? Console.Out : Console.Error).WriteLine($"isleblade: replay: {outcome.Line}");
    if (outcome.Exception is not null)
    {
        Console.Error.WriteLine(outcome.Exception);
    }

    GameLog.Close();
    return outcome.ExitCode;
}
