using Isleblade.Desktop.App;
using Isleblade.Game.Content;
using Isleblade.Game.Replay;

namespace Isleblade.Bench.Content;

/// <summary>
/// Whole frames of the real play scene in a window, the autoplay driver at the controls: what one
/// frame of each prepared level costs to tick and to submit, and how many draw calls it makes; at
/// the game's own 30 frames per second, or uncapped at a window size. Under xvfb-run:
/// <c>dotnet run -c Release --project bench/Isleblade.Bench -- level FRAMES RUN [WIDTH HEIGHT]</c>
/// (a size means uncapped, render scale 100 %).
/// </summary>
internal static class LevelFrameBenchmark
{
    public static void Run(IReadOnlyList<string> args)
    {
        string frames = args.Count > 0 ? args[0] : "600";
        string run = args.Count > 1 ? args[1] : "0";
        string size = "960x540, capped";
        bool uncapped = args.Count > 3;
        if (uncapped)
        {
            size = $"{args[2]}x{args[3]}, uncapped";
        }

        DesktopOptions options = DesktopOptions.Parse(["--autoplay", "--start-run", run, "--frames", frames, "--window", size.Split(',')[0]]);
        using GameRun game = GameRun.Start(options.StartRun);
        if (uncapped)
        {
            Uncapped.Apply(game.World);
        }

        var loop = new DesktopLoop(game, options);
        loop.Run(GameScenes.Level);

        FrameTable.Print(loop.Stats, ("run", run), ("window", size));
    }
}
