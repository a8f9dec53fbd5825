using Isleblade.Desktop.App;
using Isleblade.Engine.App;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Game.Core;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (Exception ex) when (ex is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine($"isleblade: {ex.Message}");
    return 2;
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

if (!DisplayProbe.TryFindDisplay(out string problem))
{
    Console.Error.WriteLine($"isleblade: cannot open a window: {problem}. On a machine without a screen run it under a virtual X server: xvfb-run -a dotnet run --project src/Isleblade.Desktop -c Release");
    return 2;
}

int exitCode = CrashReport.Guard(() =>
{
    _ = StartupWarmUp.Start();
    var world = new World();
    GameScenes.Register(world);
    SettingsSystem.Of(world).Load();
    FocusPause.Of(world);
    new DesktopLoop(world, options).Run(GameScenes.MainScreen);
});
GameLog.Close();
return exitCode;
