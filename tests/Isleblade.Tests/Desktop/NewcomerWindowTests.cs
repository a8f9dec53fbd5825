using System.Globalization;
using System.Diagnostics;
using Isleblade.Engine.App;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Core;
using Isleblade.Game.Replay;
using Isleblade.Game.Runs;
using Isleblade.Tests.Hardening;

namespace Isleblade.Tests.Desktop;

/// <summary>
/// A first-time player in the real window, with the keys a newcomer reaches for: the run is
/// recorded, and the recording replayed here says where the hero went, what the arrow showed and
/// whether he ever fell.
/// </summary>
public sealed class NewcomerWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "isleblade-tests", Guid.NewGuid().ToString("N"));

    public NewcomerWindowTests(VirtualDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_dataFolder);
    }

    public void Dispose() => Directory.Delete(_dataFolder, recursive: true);

    [XvfbTheory(AlsoNeeds = XvfbLookup.Xdotool)]
    [InlineData("Right", "Down", Key.D, Key.S, -45f)] // from the north of the first island the way on is down and right, to its bridge
    public void UpForTwoSecondsThenTowardTheArrowKeepsTheHeroOnTheFirstIsland(string across, string along, Key acrossKey, Key alongKey, float heldDegrees)
    {
        string recording = Path.Combine(_dataFolder, "newcomer.rec");
        using (var game = DesktopProcess.Start(
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["ISLEBLADE_DATA_DIR"] = _dataFolder },
            "--window", "960x540", "--record", recording))
        {
            string window = Xdotool.GameWindow(_display.Name);
            StartTheRun(window);
            Hold(["keydown", "Up"], ["keyup", "Up"], 2000);
            Hold(["keydown", across, "keydown", along], ["keyup", across, "keyup", along], 800);
            Thread.Sleep(300);
            Assert.True(WindowCloser.Close(_display.Name, "Isleblade", TimeSpan.FromSeconds(10), TimeSpan.Zero), "The game's window went away.");
            (int exitCode, _, string error) = game.WaitForExit(TimeSpan.FromSeconds(20));
            Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        }

        Walk walk = Replayed(ReplayFile.Load(recording), acrossKey, alongKey, heldDegrees);

        Assert.True(walk.Outcome.ExitCode == ReplayOutcome.Matched, walk.Outcome.Line);
        // A loaded machine may draw fewer frames; the held times are the level's own clock.
        Assert.True(walk.UpSeconds >= 1.5f, $"\"up\" was held for {walk.UpSeconds} s of the level");
        Assert.True(walk.Northward > 20f, $"\"up\" walked the hero {walk.Northward} units up the screen");
        Assert.True(walk.TowardSeconds >= 0.5f, $"the way toward the arrow was held for {walk.TowardSeconds} s");
        Assert.False(walk.Fell, "the hero fell off the island");
        Assert.True(walk.OnGround, "the hero ended in the air");
        (Vec3 centre, float radius) = SkyIslandsLevel.Islands[0];
        Vec3 end = walk.End - centre;
        Assert.True(MathF.Sqrt((end.x * end.x) + (end.z * end.z)) < radius, $"the hero ended at {walk.End}, off the first island");
        // The way the keys walk is nearer to where the arrow pointed than either way at right angles to it.
        Assert.True(walk.ArrowMissAtSetOff < 45f, $"as the hero set off the arrow pointed {walk.ArrowMissAtSetOff}° away from the keys held toward it");
    }

    /// <summary>Replays the recording frame by frame, watching the hero and the arrow while the keys were held.</summary>
    /// <remarks>The arrow keys reach the game as the walking actions' own keys, W, A, S and D.</remarks>
    private static Walk Replayed(ReplayFile file, Key acrossKey, Key alongKey, float heldDegrees)
    {
        using GameRun run = GameRun.ForReplay(file.Header);
        run.Enter(file.Header.FirstScene);
        World world = run.World;
        var player = new ReplayPlayer(file, new RecordDigest());
        var walk = new Walk();
        Vec3? upFrom = null;
        while (player.BeginFrame(world, out float dt, out float real))
        {
            world.Tick(dt, real);
            if (player.EndFrame(world) is ReplayOutcome mismatch)
            {
                return walk with { Outcome = mismatch };
            }

            if (GameManager.Instance?._Player is not { IsAlive: true } hero || world.ActiveSceneName != "Level")
            {
                continue;
            }

            Vec3 at = hero.Transform.Position;
            if (world.Input.KeyHeld(Key.W))
            {
                upFrom ??= at;
                walk.UpSeconds += dt;
                walk.Northward = at.z - upFrom.Value.z;
            }
            else if (world.Input.KeyHeld(acrossKey) && world.Input.KeyHeld(alongKey))
            {
                walk.ArrowMissAtSetOff = walk.TowardSeconds == 0f ? ArrowMiss(world, heldDegrees) : walk.ArrowMissAtSetOff;
                walk.TowardSeconds += dt;
            }

            walk.End = at;
            walk.OnGround = hero._InGround;
            walk.Fell |= RunTally.Of(GameManager.Instance)!._sinceFall < float.MaxValue;
        }

        return walk with { Outcome = player.Finished() };
    }

    // How far the arrow on the screen's edge turns from the way the keys walk.
    private static float ArrowMiss(World world, float heldDegrees)
    {
        var pointers = new List<ExitPointer>();
        foreach (SceneObject root in world.Roots)
        {
            root.GetComponentsInChildren(pointers);
        }

        UiRect arrow = Assert.Single(pointers)._arrow!;
        Assert.True(arrow.SceneObject.ActiveInHierarchy, "no arrow showed the way on");
        float miss = MathF.Abs(arrow.GetComponent<Image>()!.Rotation - heldDegrees) % 360f;
        return MathF.Min(miss, 360f - miss);
    }

    // The menu's Start button (in window pixels of 960x540), pressed again should a slow start have
    // missed the first press; the log says when the level's first frame ran: the newcomer starts pressing then.
    private void StartTheRun(string window)
    {
        string log = Path.Combine(_dataFolder, GameLog.FileName);
        for (int press = 0; press < 3; press++)
        {
            Thread.Sleep(1500);
            (int x, int y) = MenuPoints.Of(960, 540, 0, "StartButton")[0];
            Xdotool.Run(_display.Name, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            Hold(["mousedown", "1"], ["mouseup", "1"], 100);
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(6))
            {
                if (File.Exists(log) && SharedRead.AllText(log).Contains("Level 1: Sky Islands begins", StringComparison.Ordinal))
                {
                    return;
                }

                Thread.Sleep(20);
            }
        }

        Assert.Fail("The first level never began.");
    }


    // A press held as a hand holds it, then let go.
    private void Hold(string[] down, string[] up, int milliseconds)
    {
        Xdotool.Run(_display.Name, down);
        Thread.Sleep(milliseconds);
        Xdotool.Run(_display.Name, up);
    }

    private sealed record Walk
    {
        public ReplayOutcome Outcome { get; init; } = new(ReplayOutcome.Matched, string.Empty);

        public float UpSeconds { get; set; }

        public float Northward { get; set; }

        public float TowardSeconds { get; set; }

        public float ArrowMissAtSetOff { get; set; }

        public bool Fell { get; set; }

        public bool OnGround { get; set; }

        public Vec3 End { get; set; }
    }
}
