using System.Globalization;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Content;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Replay;

namespace Isleblade.Bench.Content;

/// <summary>
/// How many worms crowd the sky islands' exit for a hero who stops there: for each seed, headless
/// at 30 frames a second, the autoplayer (or the newcomer autoplayer) plays from the menu until the
/// hero is a few steps short of the exit, then lets go and the hero stands for a minute, kept
/// alive so the count is not cut short by a death. Prints per seed the worms within 40 units of
/// the exit at the end and at the most, the spawner each of those came from (by island), and the
/// worms released in all. Arguments: <c>exit-crowd [FIRST_SEED LAST_SEED [newcomer]]</c> (1 10).
/// </summary>
internal static class ExitCrowdRunner
{
    public const string Command = "exit-crowd";

    private const float Frame = 1f / 30f;
    private const float Near = 40f;
    private const float StopShort = 18f;
    private const int WaitFrames = 60 * 30;
    private const int ApproachLimit = 5 * 60 * 30;
    private static readonly int[] AutoplayFingers = [11, 12];

    public static int Run(string[] args)
    {
        int first = args.Length > 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        int last = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 10;
        bool newcomer = args.Length > 3 && args[3] == "newcomer";
        Console.Out.WriteLine($"| seed | reached (s) | near exit at 60 s | most near exit | near, by spawner | released | felled |");
        Console.Out.WriteLine("|---|---|---|---|---|---|---|");
        var ends = new List<int>();
        var peaks = new List<int>();
        for (int seed = first; seed <= last; seed++)
        {
            if (PlaySeed(seed, newcomer) is not { } result)
            {
                Console.Out.WriteLine($"| {seed} | not reached | | | | | |");
                continue;
            }

            ends.Add(result.End);
            peaks.Add(result.Peak);
            Console.Out.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| {seed} | {result.Reached:F1} | {result.End} | {result.Peak} | {result.BySpawner} | {result.Released} | {result.Felled} |"));
        }

        if (ends.Count == 0)
        {
            return 1;
        }

        Console.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"| mean | | {ends.Average():F1} | {peaks.Average():F1} | | | |"));
        return 0;
    }

    private static (float Reached, int End, int Peak, string BySpawner, int Released, int Felled)? PlaySeed(int seed, bool newcomer)
    {
        using var dataFolder = ScratchDataFolder.ForThisProcess("exit-crowd");
        using var run = GameRun.Start(startRun: 0, seed);
        World world = run.World;
        world.Screen.SetWindowSize(1280, 720);
        run.Enter(GameScenes.MainScreen);
        var driver = new AutoplayDriver(world, newcomer);
        float levelTime = 0f;
        for (int frame = 0; ; frame++)
        {
            if (frame == ApproachLimit || GameManager.Instance is not { } manager || manager._Run != 0)
            {
                return null;
            }

            if (manager._SceneType == SceneType.Level && Component.Alive(manager._Player))
            {
                levelTime += Frame;
                if (Vec3.Distance(Flat(manager._Player!.Transform.Position), SkyIslandsLevel.ExitPosition) < StopShort)
                {
                    break;
                }
            }

            driver.Drive(Frame);
            world.Tick(Frame, Frame);
        }

        // The autoplayer's fingers on the stick and the jump button come up, and the hero stands.
        foreach (int finger in AutoplayFingers)
        {
            world.Input.AddTouch(finger, TouchPhase.Ended, 0f, 0f);
        }

        int peak = 0;
        for (int frame = 0; frame < WaitFrames; frame++)
        {
            GameManager manager = GameManager.Current;
            manager._PlayerHP = manager._PlayerMaxHP;
            world.Tick(Frame, Frame);
            peak = Math.Max(peak, NearExit(world).Count);
        }

        List<Enemy> near = NearExit(world);
        List<EnemySpawner> spawners = Spawners(world);
        string bySpawner = string.Join(" ", spawners.Select(s => $"{Island(s)}:{near.Count(w => w._ParentSpawner == s)}"));
        int released = spawners.Sum(s => s._currentEnemyCount);
        int alive = Worms(world).Count(w => w._ParentSpawner is { } parent && spawners.Contains(parent));
        return (levelTime, near.Count, peak, bySpawner, released, released - alive);
    }

    private static Vec3 Flat(Vec3 at) => new(at.x, 0, at.z);

    private static List<Enemy> NearExit(World world) =>
        Worms(world).FindAll(w => Vec3.Distance(Flat(w.Transform.Position), SkyIslandsLevel.ExitPosition) < Near);

    private static List<Enemy> Worms(World world)
    {
        var worms = new List<Enemy>();
        foreach (SceneObject root in world.Roots)
        {
            root.GetComponentsInChildren(worms, includeInactive: false);
        }

        return worms;
    }

    private static List<EnemySpawner> Spawners(World world)
    {
        var spawners = new List<EnemySpawner>();
        foreach (SceneObject root in world.Roots)
        {
            root.GetComponentsInChildren(spawners, includeInactive: false);
        }

        // The sky islands' own, not the generated arena's.
        return spawners.FindAll(s => s.Transform.Parent?.SceneObject.Name == "SkyIslands");
    }

    // The island a spawner stands over, by its distance along the chain.
    private static string Island(EnemySpawner spawner)
    {
        Vec3 at = spawner.Transform.Position;
        int nearest = 0;
        for (int i = 1; i < SkyIslandsLevel.Islands.Length; i++)
        {
            if (Vec3.Distance(at, SkyIslandsLevel.Islands[i].Centre) < Vec3.Distance(at, SkyIslandsLevel.Islands[nearest].Centre))
            {
                nearest = i;
            }
        }

        return string.Create(CultureInfo.InvariantCulture, $"i{nearest}@{at.x:F0}");
    }
}
