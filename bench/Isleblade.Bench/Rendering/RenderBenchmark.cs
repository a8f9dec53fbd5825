using System.Globalization;
using Isleblade.Desktop.App;
using Isleblade.Game.Replay;

namespace Isleblade.Bench.Rendering;

/// <summary>
/// Whole frames of the desktop renderer, uncapped, in a real window; one case per process,
/// since the window layer cannot open a second window after closing one. Under xvfb-run:
/// <c>dotnet run -c Release --project bench/Isleblade.Bench -- render FRAMES WIDTH HEIGHT on|off [SCREENSHOT]</c>.
/// </summary>
internal static class RenderBenchmark
{
    private const int Warmup = 60;

    public static void Run(IReadOnlyList<string> args)
    {
        int frames = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        int width = args.Count > 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 960;
        int height = args.Count > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 540;
        bool shadows = args.Count <= 3 || args[3] != "off";

        using GameRun run = GameRun.Start(startRun: 0);
        run.World.RegisterScene(RenderBenchScene.Name, RenderBenchScene.Build);
        Uncapped.Apply(run.World);
        var options = new DesktopOptions { WindowSize = (width, height), NoShadows = !shadows, Frames = Warmup + frames, WarmupFrames = Warmup };
        if (args.Count > 4)
        {
            options.ScreenshotPath = Path.GetFullPath(args[4]);
        }

        var loop = new DesktopLoop(run, options);
        loop.Run(RenderBenchScene.Name);

        FrameTable.Print(loop.Stats, ("window", $"{width}x{height}"), ("shadows", shadows ? "on" : "off"));
    }
}
