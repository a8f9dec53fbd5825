using System.Globalization;
using Isleblade.Engine.App;
using Isleblade.Engine.Input;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Replay;
using Isleblade.Game.Runs;

namespace Isleblade.Bench.Rendering;

/// <summary>
/// Writes one replay file per screenshot of the docs (the menu, the focus ring, each settings page,
/// the play screen at the smallest and largest interface, the purse and the wardrobe, a level's
/// "New best" card, a ghost in play, the run summary card after a run begun at the ogre), each played headless at a fixed frame time on a window of the
/// asked size: menu keys, and for the shots past a clear the autoplayer's touches. The game then
/// plays each one in its window and writes its last frame (`build/screenshots`), so every shot shows
/// exactly the same state on every machine, whatever its frame rate.
/// </summary>
internal static class ShotReplays
{
    public const string Command = "shot-replays";

    private const float FrameSeconds = 1f / 30f;

    // A purse of many runs, with a look worn from every kind of part the hero shows on the menu.
    private const string DressedProfile = """
        { "Silver": 48, "Gold": 1250,
          "Owned": ["tunic-crimson", "hair-auburn", "blade-gold", "hat-straw", "cape-royal"],
          "Worn": ["tunic-crimson", "hair-auburn", "blade-gold", "hat-straw", "cape-royal"] }
        """;

    // A slow first clear of the sky islands, so the autoplayer's clear beats it.
    private const string SlowBest = """
        { "Version": 2, "MostGold": 20, "RunsEnded": 1,
          "Levels": [{ "BestSeconds": 41.5, "MostGold": 20, "FewestHits": 4, "Clears": 1 }] }
        """;

    /// <summary>The shots: a name, an interface size, the saved files it starts with, and what is played.</summary>
    private static readonly Shot[] Shots =
    [
        new("menu", 1f, Keys(40)),
        new("focus-ring", 1f, Keys(40, (20, Key.MenuDown), (24, Key.MenuDown))),
        new("settings-general-150", 1.5f, Keys(48, (20, Key.MenuDown), (22, Key.MenuDown), (24, Key.MenuDown), (26, Key.MenuDown), (28, Key.MenuPress), (32, Key.MenuDown))),
        new("settings-display-150", 1.5f, Keys(48, (20, Key.MenuDown), (22, Key.MenuDown), (24, Key.MenuDown), (26, Key.MenuDown), (28, Key.MenuPress), (32, Key.MenuRight), (34, Key.MenuPress), (37, Key.MenuDown))),
        new("settings-controls-150", 1.5f, Keys(48, (20, Key.MenuDown), (22, Key.MenuDown), (24, Key.MenuDown), (26, Key.MenuDown), (28, Key.MenuPress), (32, Key.MenuRight), (34, Key.MenuRight), (36, Key.MenuPress))),
        new("hud-80", 0.8f, Keys(200, (20, Key.MenuPress))),
        new("hud-150", 1.5f, Keys(200, (20, Key.MenuPress))),
        new("pause-150", 1.5f, Keys(210, (20, Key.MenuPress), (200, Key.Escape))),
        new("purse", 1f, Keys(40), Profile: DressedProfile),
        new("wardrobe", 1f, Keys(60, (20, Key.MenuDown), (22, Key.MenuDown), (24, Key.MenuPress), (30, Key.MenuDown), (32, Key.MenuDown), (34, Key.MenuDown), (36, Key.MenuRight)), Profile: DressedProfile),
        new("level-new-best", 1f, session =>
        {
            session.AutoplayUntil(LevelCardShown);
            session.Idle(45);
        }, Stats: SlowBest),
        new("ghost", 1f, session =>
        {
            // Clear the sky islands once, leave for the menu, and start again: the clear walks beside the hero.
            session.AutoplayUntil(LevelCardShown);
            session.Idle(90);
            session.Tap(Key.Escape);
            session.Idle(5);
            session.Tap(Key.MenuDown);
            session.Tap(Key.MenuDown);
            session.Tap(Key.MenuPress);
            session.Idle(60);
            session.Tap(Key.MenuPress);
            session.Idle(66); // the fade, then a moment of the level: the clear runs off fast
        }, Stats: SlowBest, Profile: DressedProfile),
        new("summary-card", 1f, session =>
        {
            // A run begun at the ogre, played to its end; the card over the next run's start waits untouched.
            session.AutoplayUntil(SummaryCardShown);
            session.Idle(30);
        }, StartRun: 2),
    ];

    /// <summary>`shot-replays DIR WxH`: writes DIR/NAME-WxH.replay for every shot.</summary>
    public static int Run(string[] args)
    {
        if (args is not [_, string folder, string size] || size.Split('x') is not [string w, string h])
        {
            Console.Error.WriteLine($"usage: {Command} FOLDER WIDTHxHEIGHT");
            return 2;
        }

        int width = int.Parse(w, CultureInfo.InvariantCulture);
        int height = int.Parse(h, CultureInfo.InvariantCulture);
        Directory.CreateDirectory(folder);
        foreach (Shot shot in Shots)
        {
            string path = Path.Combine(folder, $"{shot.Name}-{width}x{height}.replay");
            Write(path, width, height, shot);
            Console.WriteLine(path);
        }

        return 0;
    }

    // Menu keys tapped at the given frames, for a given number of frames.
    private static Action<ShotSession> Keys(int frames, params (int Frame, Key Key)[] taps) => session =>
    {
        for (int frame = 0; frame < frames; frame++)
        {
            foreach ((int at, Key key) in taps)
            {
                if (at == frame)
                {
                    session.World.Input.TapKey(key);
                }
            }

            session.Frame();
        }
    };

    private static bool LevelCardShown(World world) =>
        world.Roots.Any(root => root.GetComponent<LevelCard>() is { _card.ActiveSelf: true });

    private static bool SummaryCardShown(World world) =>
        world.Roots.Any(root => root.GetComponentInChildren<RunSummaryCard>() is { _card.ActiveSelf: true });

    private static void Write(string path, int width, int height, Shot shot)
    {
        using var data = ScratchDataFolder.ForThisProcess("shots");
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(Path.Combine(data.Path, "settings.json"), string.Create(CultureInfo.InvariantCulture, $$"""{ "InterfaceSize": {{shot.InterfaceSize}} }"""));
        if (shot.Profile is string profile)
        {
            File.WriteAllText(ProfileFile.PathInDataFolder(), profile);
        }

        if (shot.Stats is string stats)
        {
            File.WriteAllText(RunStatsFile.PathInDataFolder(), stats);
        }

        using var run = GameRun.Start(startRun: shot.StartRun, seed: 1);
        run.World.Screen.SetWindowSize(width, height);
        run.World.Screen.InterfaceScale = shot.InterfaceSize;
        using FileStream file = File.Create(path);
        using var recorder = new ReplayRecorder(run.Header("MainScreen"), new RecordDigest(), file);
        run.Enter("MainScreen");
        shot.Play(new ShotSession(run.World, recorder));
        recorder.Finish(run.World);
        GameLog.Close();
    }

    private sealed record Shot(string Name, float InterfaceSize, Action<ShotSession> Play, string? Profile = null, string? Stats = null, int StartRun = 0);

    /// <summary>One shot being played: each frame recorded as the game in the window will play it.</summary>
    private sealed class ShotSession(World world, ReplayRecorder recorder)
    {
        // Nine game minutes: far more than any clear the shots wait for.
        private const int AutoplayLimit = 9 * 60 * 30;

        private AutoplayDriver? _driver;

        public World World { get; } = world;

        public void Frame()
        {
            recorder.Frame(World, FrameSeconds, FrameSeconds);
            World.Tick(FrameSeconds, FrameSeconds);
            recorder.AfterTick(World);
        }

        public void Idle(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Frame();
            }
        }

        public void Tap(Key key)
        {
            World.Input.TapKey(key);
            Frame();
        }

        /// <summary>The autoplayer's touches until <paramref name="done"/> holds; a shot that never gets there is a fault of the shot.</summary>
        public void AutoplayUntil(Func<World, bool> done)
        {
            _driver ??= new AutoplayDriver(World);
            for (int frame = 0; !done(World); frame++)
            {
                if (frame == AutoplayLimit)
                {
                    throw new InvalidOperationException("the autoplayer did not get where the shot waits for");
                }

                _driver.Drive(FrameSeconds);
                Frame();
            }
        }
    }
}
