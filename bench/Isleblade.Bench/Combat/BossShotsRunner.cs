using System.Globalization;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Content;
using Isleblade.Game.Content.Overlay;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Replay;

namespace Isleblade.Bench.Combat;

/// <summary>
/// Finds the moments for the boss fight's pictures: records the desktop's autoplayer from the
/// boss's level (as <c>--autoplay --start-run 2</c> plays it) at 30 frames a second and the window size asked (1280 × 720 unless given),
/// seed after seed, until a run shows the fight's start, the stomp's wind-up half grown with the hero inside it
/// and the low-health warning at the top of its pulse with the hero a step off the ogre. Writes that run to DIR/boss.replay and
/// prints the <c>--frames</c> count that ends a replay in the window on each moment.
/// Arguments: <c>boss-shots DIR [WxH]</c>.
/// </summary>
internal static class BossShotsRunner
{
    public const string Command = "boss-shots";
    private const float Frame = 1f / 30f;
    private const int MaxFrames = 90 * 30;

    // The fight's picture is taken this many frames after the ogre wakes, once the camera has come round to frame both.
    private const int FightStartFrames = 20;

    public static int Run(IReadOnlyList<string> args)
    {
        string folder = args.Count > 1 ? args[1] : ".";
        (int width, int height) = args.Count > 2 && args[2].Split('x') is [string w, string h]
            ? (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture))
            : (1280, 720);
        using var dataFolder = ScratchDataFolder.ForThisProcess("boss-shots");
        for (int seed = 1; seed <= 300; seed++)
        {
            if (Record(seed, width, height) is (byte[] file, int woken, int ring, int low))
            {
                File.WriteAllBytes(Path.Combine(folder, "boss.replay"), file);
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: fight start --frames {woken + FightStartFrames + 1}, wind-up --frames {ring + 1}, low health --frames {low + 1}"));
                return 0;
            }
        }

        Console.Error.WriteLine("no seed from 1 to 300 showed both moments");
        return 1;
    }

    private static (byte[] File, int Woken, int Ring, int Low)? Record(int seed, int width, int height)
    {
        using GameRun run = GameRun.Start(startRun: 2, seed: seed);
        World world = run.World;
        world.Screen.SetWindowSize(width, height);
        var stream = new MemoryStream();
        int woken = -1;
        int ring = -1;
        int low = -1;
        using (var recorder = new ReplayRecorder(run.Header(GameScenes.MainScreen), new RecordDigest(), stream))
        {
            run.Enter(GameScenes.MainScreen);
            var driver = new AutoplayDriver(world);
            int frame = 0;
            void Step()
            {
                driver.Drive(Frame);
                recorder.Frame(world, Frame, Frame);
                world.Tick(Frame, Frame);
                recorder.AfterTick(world);
            }

            for (; frame < MaxFrames && (ring < 0 || low < 0); frame++)
            {
                Step();
                if (GameManager.Current._Run != 2)
                {
                    return null;
                }


                woken = woken < 0 && SceneObject.Alive(GameManager.Current._mainCameraFollower?._ActiveSharedObject) ? frame : woken;
                ring = ring < 0 && WindUpInView(world) ? frame : ring;
                low = low < 0 && Find<LowHealthWarning>(world) is { Warns: true, _vignette.Alpha: > 0.95f } && Find<BossScript>(world) is { Two.ActiveSelf: false } boss && Apart(boss) > 8f ? frame : low;
            }

            // A few frames more, so the replay runs past the last moment.
            for (int after = 0; after < 10; after++)
            {
                Step();
            }

            recorder.Finish(world);
        }

        return ring >= 0 && low >= 0 ? (stream.ToArray(), woken, ring, low) : null;
    }

    private static float Apart(Component foe) => Engine.Maths.Vec3.Distance(foe.Transform.Position, GameManager.Current._Player!.Transform.Position);

    private static bool WindUpInView(World world)
    {
        if (Find<StompRing>(world) is not { } ring || !ring.SceneObject.ActiveInHierarchy || ring.Progress is < 0.45f or > 0.65f)
        {
            return false;
        }

        return Apart(ring) < ring._reach * 0.5f;
    }

    /// <summary>The first component of that type anywhere in the world's scene, switched on or not.</summary>
    internal static T? Find<T>(World world)
        where T : Component
    {
        foreach (SceneObject root in world.Roots)
        {
            if (root.GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
