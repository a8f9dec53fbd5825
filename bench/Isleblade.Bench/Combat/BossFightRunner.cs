using System.Globalization;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Replay;

namespace Isleblade.Bench.Combat;

/// <summary>
/// The ogre against a newcomer at a real run's strength: for each seed a run started at the boss's
/// level (as <c>--start-run 2</c> starts it), played from the menu by the newcomer autoplayer at 30
/// frames a second, headless, until the ogre falls, the hero dies (a level start of a new run) or
/// the time runs out. Prints one row per seed and the number of wins.
/// Arguments: <c>boss [FIRST_SEED LAST_SEED [SECONDS]]</c>, by default seeds 1 to 10 and 300 s.
/// </summary>
internal static class BossFightRunner
{
    public const string Command = "boss";
    private const float Frame = 1f / 30f;
    private const int BossLevel = 2;

    public static int Run(IReadOnlyList<string> args)
    {
        int first = args.Count > 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        int last = args.Count > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 10;
        float limit = args.Count > 3 ? float.Parse(args[3], CultureInfo.InvariantCulture) : 300f;
        using var dataFolder = ScratchDataFolder.ForThisProcess("boss-bench");
        Console.Out.WriteLine($"boss: the newcomer autoplayer against the ogre from --start-run {BossLevel}, seeds {first}-{last}, at most {limit:F0} s each");
        Console.Out.WriteLine("| seed | outcome | game seconds | fight seconds | stomps | hero's hit points left | ogre's health left |");
        Console.Out.WriteLine("|---|---|---|---|---|---|---|");
        int wins = 0;
        for (int seed = first; seed <= last; seed++)
        {
            wins += Fight(seed, limit) ? 1 : 0;
        }

        Console.Out.WriteLine($"won {wins} of {last - first + 1}");
        return 0;
    }

    private static bool Fight(int seed, float limit)
    {
        using GameRun run = GameRun.Start(startRun: BossLevel, seed: seed);
        World world = run.World;
        world.Screen.SetWindowSize(1280, 720);
        int levelStarts = 0;
        world.SceneLoaded += (scene, _) => levelStarts += scene.Name == GameScenes.Level ? 1 : 0;
        run.Enter(GameScenes.MainScreen);
        var driver = new AutoplayDriver(world, newcomer: true);
        BossScript? boss = null;
        string outcome = "time out";
        float t = 0f;
        float fight = 0f;
        int stomps = 0;
        bool windingUp = false;
        for (; t < limit; t += Frame)
        {
            driver.Drive(Frame);
            world.Tick(Frame);
            if (levelStarts > 1)
            {
                outcome = "hero died";
                break;
            }

            boss ??= levelStarts == 1 ? BossShotsRunner.Find<BossScript>(world) : null;
            fight += boss is not null && SceneObject.Alive(GameManager.Current._mainCameraFollower?._ActiveSharedObject) ? Frame : 0f;
            bool ring = boss?.SceneObject.FindChild("StompWarning")?.ActiveSelf ?? false;
            stomps += ring && !windingUp ? 1 : 0;
            windingUp = ring;
            if (boss is { _die: true })
            {
                outcome = "ogre felled";
                break;
            }
        }

        float heroLeft = GameManager.Current._PlayerHP;
        float ogreLeft = boss?._enemyScript?._CurruntHealth ?? float.NaN;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {seed} | {outcome} | {t:F1} | {fight:F1} | {stomps} | {heroLeft:F0} | {ogreLeft:F0} |"));
        return outcome == "ogre felled";
    }
}
