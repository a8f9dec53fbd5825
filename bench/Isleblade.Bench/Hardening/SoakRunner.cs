using System.Diagnostics;
using System.Globalization;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Pool;
using Isleblade.Game.Replay;

namespace Isleblade.Bench.Hardening;

/// <summary>
/// The autoplayer plays run after run, headless, for the given minutes of game time at 30 frames
/// a second. Reports frames, scene loads, deaths, level exits, the managed heap after each game
/// minute, the pool's copies per template at the end, and every exception the loop threw (the
/// loop goes on after one, as a tester watching the game would want to see what follows). The
/// first exception also leaves <c>soak-failure-seedN.replay</c>: the input that led to it.
/// Arguments: <c>--autoplay --soak MINUTES [SEED]</c>. Exits with 1 when anything was thrown.
/// </summary>
internal static class SoakRunner
{
    private const float Frame = 1f / 30f;
    private const int FramesPerMinute = 30 * 60;

    public static int Run(int minutes, int seed)
    {
        using var dataFolder = ScratchDataFolder.ForThisProcess("soak");
        using var run = GameRun.Start(startRun: 0, seed);
        World world = run.World;
        world.Screen.SetWindowSize(960, 540);
        // Only the crash ring: the input up to the first exception is kept for a replay file.
        using var recorder = new ReplayRecorder(run.Header(GameScenes.MainScreen), new RecordDigest());
        int loads = 0;
        world.SceneLoaded += (_, _) => loads++;
        run.Enter(GameScenes.MainScreen);
        var driver = new AutoplayDriver(world);
        var exceptions = new List<Exception>();
        var stats = new RunStats();
        var clock = Stopwatch.StartNew();
        Console.Out.WriteLine($"soak: {minutes} min of game time, seed {seed}, data in {dataFolder.Path}");
        Console.Out.WriteLine("| game minute | frames | scene loads | deaths | level exits | managed heap (KB) | pool copies | real seconds |");
        Console.Out.WriteLine("|---|---|---|---|---|---|---|---|");
        for (int frame = 1; frame <= minutes * FramesPerMinute; frame++)
        {
            try
            {
                driver.Drive(Frame);
                recorder.Frame(world, Frame, Frame);
                world.Tick(Frame, Frame);
                recorder.AfterTick(world);
            }
            catch (Exception ex)
            {
                if (exceptions.Count == 0)
                {
                    WriteReplay(recorder, ex, seed);
                }

                exceptions.Add(ex);
                if (exceptions.Count > 20)
                {
                    Console.Out.WriteLine("soak: more than 20 exceptions, stopping");
                    break;
                }
            }

            stats.Observe(GameManager.Instance);
            if (frame % FramesPerMinute == 0)
            {
                long heap = GC.GetTotalMemory(forceFullCollection: true);
                Console.Out.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"| {frame / FramesPerMinute} | {frame} | {loads} | {stats.Deaths} | {stats.Exits} | {heap / 1024} | {PoolCopies().Sum(p => p.Copies)} | {clock.Elapsed.TotalSeconds:F1} |"));
            }
        }

        GameManager? last = GameManager.Instance;
        Console.Out.WriteLine($"at the end: scene \"{world.ActiveSceneName}\", run {last?._Run}, mode {last?._GameMode}, hero at {last?._Player?.Transform.Position}, heading for {driver.Goal?.Name ?? "nothing"}");
        Console.Out.WriteLine("pool copies per template at the end:");
        foreach ((string name, int copies) in PoolCopies().OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            Console.Out.WriteLine($"  {name}: {copies}");
        }

        Console.Out.WriteLine($"exceptions: {exceptions.Count}");
        foreach (Exception ex in exceptions.Take(3))
        {
            Console.Out.WriteLine(ex.ToString());
        }

        return exceptions.Count == 0 ? 0 : 1;
    }

    private static void WriteReplay(ReplayRecorder recorder, Exception exception, int seed)
    {
        string path = Path.GetFullPath($"soak-failure-seed{seed}.replay");
        using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
        {
            recorder.WriteCrashReplay(file, exception);
        }

        Console.Out.WriteLine($"soak: the input up to the first exception (frame {recorder.Frames - 1}) is in {path}; replay it with dotnet run --project src/Isleblade.Desktop -c Release -- --replay {path} --headless");
    }

    private static IEnumerable<(string Name, int Copies)> PoolCopies()
    {
        PoolManager? pool = GameManager.Instance?._PoolManager;
        if (!Component.Alive(pool))
        {
            return [];
        }

        return pool!._Poollist
            .Where(bucket => bucket._list.Count > 0)
            .GroupBy(bucket => bucket._list[0].Name, StringComparer.Ordinal)
            .Select(group => (group.Key, group.Sum(bucket => bucket._list.Count)));
    }

    /// <summary>Deaths (hit points falling below 0) and level exits (the run number going up), seen frame by frame.</summary>
    private sealed class RunStats
    {
        private bool _wasDead;
        private int _lastRun;

        public int Deaths { get; private set; }

        public int Exits { get; private set; }

        public void Observe(GameManager? manager)
        {
            if (!Component.Alive(manager))
            {
                return;
            }

            bool dead = manager!._PlayerHP < 0;
            if (dead && !_wasDead)
            {
                Deaths++;
            }

            if (manager._Run != _lastRun && manager._Run != 0)
            {
                Exits++;
            }

            _wasDead = dead;
            _lastRun = manager._Run;
        }
    }
}
