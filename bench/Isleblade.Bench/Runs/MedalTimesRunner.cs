using System.Globalization;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Replay;
using Isleblade.Game.Runs;

namespace Isleblade.Bench.Runs;

/// <summary>
/// The autoplayer's level times as the run tally counts them: for each seed, headless at 30 frames
/// a second, the tally's level clock read on the frame its exit is passed, for the first clear of
/// each prepared level. Prints one row per seed and the median per level, which the medals are
/// measured against. Arguments: <c>medal-times [FIRST_SEED LAST_SEED [MINUTES]]</c> (1 5 15).
/// </summary>
internal static class MedalTimesRunner
{
    public const string Command = "medal-times";

    private const float Frame = 1f / 30f;

    public static int Run(string[] args)
    {
        int first = args.Length > 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        int last = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;
        int minutes = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 15;
        int levels = Medals.AutoplayerSeconds.Length;
        var times = new List<float>[levels];
        for (int level = 0; level < levels; level++)
        {
            times[level] = [];
        }

        Console.Out.WriteLine("| seed | " + string.Join(" | ", Enumerable.Range(0, levels).Select(l => $"level {l} (s)")) + " | deaths |");
        Console.Out.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---|", levels)) + "---|");
        for (int seed = first; seed <= last; seed++)
        {
            (float?[] seconds, int deaths) = PlaySeed(seed, levels, minutes);
            for (int level = 0; level < levels; level++)
            {
                if (seconds[level] is float s)
                {
                    times[level].Add(s);
                }
            }

            Console.Out.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| {seed} | {string.Join(" | ", seconds.Select(s => s is float v ? v.ToString("F1", CultureInfo.InvariantCulture) : "not cleared"))} | {deaths} |"));
        }

        Console.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"| median | {string.Join(" | ", times.Select(t => t.Count == 0 ? "-" : Median(t).ToString("F1", CultureInfo.InvariantCulture)))} | |"));
        return times.All(t => t.Count > 0) ? 0 : 1;
    }

    private static (float?[] Seconds, int Deaths) PlaySeed(int seed, int levels, int minutes)
    {
        using var dataFolder = ScratchDataFolder.ForThisProcess("medal-times");
        using var run = GameRun.Start(startRun: 0, seed);
        World world = run.World;
        world.Screen.SetWindowSize(960, 540);
        run.Enter(GameScenes.MainScreen);
        var driver = new AutoplayDriver(world);
        var seconds = new float?[levels];
        int clearedBefore = 0;
        int deaths = 0;
        bool alive = true;
        for (int frame = 0; frame < minutes * 60 * 30 && seconds.Any(s => s is null); frame++)
        {
            driver.Drive(Frame);
            world.Tick(Frame, Frame);
            RunTally? tally = RunTally.Of(GameManager.Instance);
            if (tally is null)
            {
                continue;
            }

            // The clock stops at the exit, so the frame the count goes up still holds the level's time.
            if (tally._levelsCleared > clearedBefore && tally._levelsCleared - 1 < levels)
            {
                seconds[tally._levelsCleared - 1] ??= tally._levelSeconds;
            }

            clearedBefore = tally._levelsCleared;
            bool nowAlive = GameManager.Instance!._PlayerHP >= 0;
            if (alive && !nowAlive)
            {
                deaths++;
            }

            alive = nowAlive;
        }

        return (seconds, deaths);
    }

    private static float Median(List<float> values)
    {
        float[] sorted = [.. values.Order()];
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2f;
    }
}
