using System.Globalization;
using Isleblade.Desktop.App;
using Isleblade.Engine.App;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Replay;
using Isleblade.Game.Weapons;

namespace Isleblade.Bench.Hardening;

/// <summary>
/// The real "Level" under <see cref="LevelStress"/>, after 3,000 frames (100 s of game time) that let the spawners fill
/// their caps and the pool make every copy. Headless: each 1/30 s tick timed alone, with the bytes
/// it allocates. Windowed (under xvfb-run): frames per second of the desktop loop, uncapped.
/// Arguments: <c>stress headless [FRAMES]</c> or <c>stress window [FRAMES] [WIDTH HEIGHT]</c>.
/// </summary>
internal static class StressRunner
{
    public const string Command = "stress";
    private const float Frame = 1f / 30f;
    private const int Warmup = 3000;

    public static int Run(IReadOnlyList<string> args)
    {
        bool windowed = args.Count > 1 && args[1] == "window";
        int frames = args.Count > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1000;
        string dataFolder = Path.Combine(Path.GetTempPath(), "isleblade-stress-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, dataFolder);
        using (GameRun run = GameRun.Start(startRun: 0, seed: 7))
        {
            LevelStress.Register(run.World);
            if (windowed)
            {
                int width = args.Count > 4 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 960;
                int height = args.Count > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 540;
                RunWindowed(run, frames, width, height);
            }
            else
            {
                RunHeadless(run.World, frames);
            }
        }

        GameLog.Close();
        Directory.Delete(dataFolder, recursive: true);
        return 0;
    }

    private static void RunHeadless(World world, int frames)
    {
        world.Screen.SetWindowSize(960, 540);
        world.LoadSceneNow(GameScenes.Level);
        for (int i = 0; i < Warmup; i++)
        {
            world.Tick(Frame);
        }

        var sampler = new FrameSampler();
        for (int i = 0; i < frames; i++)
        {
            sampler.Measure(() => world.Tick(Frame));
        }

        Console.Out.WriteLine($"headless, 1/30 s ticks after {Warmup} warm-up frames: {sampler.Summary()}");
        Console.Out.WriteLine(Census());
    }

    private static void RunWindowed(GameRun run, int frames, int width, int height)
    {
        var options = new DesktopOptions { WindowWidth = width, WindowHeight = height, Frames = Warmup + frames, WarmupFrames = Warmup };
        var loop = new DesktopLoop(run, options);
        loop.Run(GameScenes.Level);
        FrameStats stats = loop.Stats;
        Console.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"window {width}x{height}, {stats.Frames} frames after {Warmup} warm-up frames: {stats.Frames / stats.Seconds:0.0} fps, tick {stats.TickSeconds * 1000 / stats.Frames:0.000} ms, draw submit {stats.DrawSubmitSeconds * 1000 / stats.Frames:0.00} ms, {stats.DrawCalls / stats.Frames} draw calls per frame"));
        Console.Out.WriteLine(Census());
    }

    private static string Census()
    {
        GameManager manager = GameManager.Current;
        BossScript? boss = LevelStress.Boss(manager._LevelGenerator!);
        return $"in play: {LevelStress.Active<Enemy>()} worms, {LevelStress.Active<Bullet>()} bullets, {LevelStress.Active<Reward>()} pickups, boss {(boss is { _die: false } ? "fighting" : "down")}, level {manager._Run}, scene \"{manager.World.ActiveSceneName}\"";
    }
}
