/*
 * Plays the game's registered scenes from the main screen with AutoplayDriver and checks how far
 * it gets. The constructor registers the scenes, loads the menu and creates the driver; each test
 * then calls Play with the condition that ends it. Play lets the driver act and ticks the world in
 * turn, so game time runs as fast as the machine allows. Progress is read from the count of level
 * loads and from the manager's _Run.
 */
using System.Diagnostics;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Tests.Fixtures;
using Xunit.Abstractions;

namespace Isleblade.Tests.Autoplay;

/// <summary>The real scenes, played from the menu by the autoplayer at the game's 30 frames a second.</summary>
public sealed class AutoplayRunTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly ITestOutputHelper _output;
    private readonly TestWorld _test = new(2024);
    private readonly AutoplayDriver _driver;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int _levelLoads;

    public AutoplayRunTests(ITestOutputHelper output)
    {
        _output = output;
        GameScenes.Register(_test.World);
        // Subscribed before the first load, but the menu does not count because only scenes with
        // the level's name do.
        _test.World.SceneLoaded += (scene, _) => _levelLoads += scene.Name == GameScenes.Level ? 1 : 0;
        _test.World.LoadSceneNow(GameScenes.MainScreen);
        _driver = new AutoplayDriver(_test.World);
    }

    private static GameManager Manager => GameManager.Current;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void FromTheMenuTheAutoplayerClearsTheSkyIslandsAndReachesTheBlockArena()
    {
        // The first level load is the sky islands and the second the block arena, which _Run
        // confirms by being 1.
        float took = Play(() => _levelLoads == 2 && Manager._Run == 1, 600f);

        _output.WriteLine($"block arena after {took:F1} s of game time, {_clock.Elapsed.TotalSeconds:F1} s real");
        Assert.Equal(1, Manager._Run);
    }

    [Fact]
    public void StartingAtTheBossArenaTheAutoplayerBeatsTheBossAndLeavesByItsDoor()
    {
        // Set while still at the menu, so the first level to load is already the boss arena.
        Manager._Run = 2;
        NewEnemy? boss = null;

        float took = Play(() =>
        {
            // Keeps the first boss the driver heads for, because the goal moves on to the door
            // once the boss is beaten. It stays null if the driver never aims at one, and the
            // checks below then fail.
            boss ??= _driver.Goal?.GetComponent<NewEnemy>() is { IfBoos: true } seen ? seen : null;
            return _levelLoads == 2;
        }, 600f);

        _output.WriteLine($"boss beaten and the arena left after {took:F1} s of game time, {_clock.Elapsed.TotalSeconds:F1} s real");
        Assert.True(boss!._Die);
        Assert.True(boss.GetComponent<BossScript>()!._die);
        Assert.Equal(0, Manager._Run);
    }

    [Fact]
    public void AWholeRunFromTheMenuPassesEveryLevelAndBeginsANewRunAfterTheBoss()
    {
        var runs = new List<int>();
        // Notes _Run at each load that follows. The menu was loaded in the constructor, before
        // this handler existed, so it adds no entry.
        _test.World.SceneLoaded += (scene, _) => runs.Add(Manager._Run);

        float took = Play(() => runs.Count == 4, 600f);

        _output.WriteLine($"whole run after {took:F1} s of game time, {_clock.Elapsed.TotalSeconds:F1} s real");
        Assert.Equal([0, 1, 2, 0], runs);
    }

    private float Play(Func<bool> done, float limitSeconds)
    {
        // The condition is checked before each step, so one that already holds returns 0 with
        // nothing played. 600 s at 30 frames a second allow about 18,000 steps.
        for (float t = 0; t <= limitSeconds; t += Frame)
        {
            if (done())
            {
                return t;
            }

            _driver.Drive(Frame);
            _test.World.Tick(Frame);
        }

        Assert.Fail($"not done within {limitSeconds} s of game time; run {Manager._Run}, the player at {Manager._Player?.Transform.Position}, heading for {_driver.Goal}");
        return limitSeconds;
    }
}
