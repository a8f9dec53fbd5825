using System.Globalization;
using Isleblade.Desktop.App;
using Isleblade.Game.Content;
using Isleblade.Game.Replay;

namespace Isleblade.Bench.Rendering;

/// <summary>
/// Frames per second of the desktop loop, uncapped, in a real window at a chosen size and render
/// scale: a prepared level (0 sky islands, 1 block arena, 2 the boss) played by the autoplayer
/// (the stress case has its own runner, <c>stress window</c>). One case per process, since the
/// window layer cannot open a second window.
/// Under xvfb-run: <c>dotnet run -c Release --project bench/Isleblade.Bench -- fps 0|1|2 WIDTH HEIGHT SCALE [FRAMES]</c>.
/// </summary>
internal static class DesktopFpsRunner
{
    public const string Command = "fps";
    private const int Warmup = 120;

    public static int Run(string[] args)
    {
        string scene = args[1];
        int width = int.Parse(args[2], CultureInfo.InvariantCulture);
        int height = int.Parse(args[3], CultureInfo.InvariantCulture);
        float scale = float.Parse(args[4], CultureInfo.InvariantCulture);
        int frames = args.Length > 5 ? int.Parse(args[5], CultureInfo.InvariantCulture) : 600;
        using var dataFolder = ScratchDataFolder.ForThisProcess("fps");

        DesktopOptions options = DesktopOptions.Parse(["--autoplay", "--start-run", scene, "--frames", $"{Warmup + frames}", "--window", $"{width}x{height}"]);
        options.WarmupFrames = Warmup;

        using GameRun run = GameRun.Start(options.StartRun);
        Uncapped.Apply(run.World, scale);
        var loop = new DesktopLoop(run, options);
        loop.Run(GameScenes.Level);
        FrameTable.Print(loop.Stats, ("scene", scene), ("window", $"{width}x{height}"), ("render scale", $"{scale * 100:0} %"));
        return 0;
    }
}
