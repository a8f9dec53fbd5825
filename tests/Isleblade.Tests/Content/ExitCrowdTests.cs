/*
 * Checks that the spawners of the sky islands do not pile worms up on a hero who waits at the
 * exit. One test forces the spawners on and looks at their flags a frame after the hero arrives.
 * The other lets the autoplayer travel from the main screen to the exit, lifts its fingers, waits
 * a minute of game time and counts the live worms nearby.
 */
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Content;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Content;

/// <summary>What waits for a hero at the sky islands' exit: the worms that followed him, no more.</summary>
public sealed class ExitCrowdTests
{
    /// <summary>
    /// Seconds in one tick, so 30 ticks make a second and the 60 * 30 ticks of the wait make a
    /// minute.
    /// </summary>
    private const float Frame = 1f / 30f;

    // The newcomer autoplayer's fingers on the stick and the jump button.
    private static readonly int[] DriverFingers = [11, 12];

    [Fact]
    public void EverySpawnerGoesQuietForAHeroAtTheExit()
    {
        using var scene = new LevelSceneFixture();
        List<EnemySpawner> spawners = SkyIslandSpawners(scene.Test.World);
        // Guards the final check, which would pass on an empty list.
        Assert.Equal(SkyIslandsLevel.Spawners.Length, spawners.Count);
        foreach (EnemySpawner spawner in spawners)
        {
            // Forced on first, so that finding them off afterwards proves the frame in between
            // switched them off.
            spawner._activeSpawner = true;
        }

        scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition + new Vec3(-15, 0, 0);
        scene.Player.Transform.Teleported();
        scene.Test.Run(1);

        Assert.All(spawners, spawner => Assert.False(spawner._activeSpawner, $"the spawner at {spawner.Transform.Position} still runs with the hero at the exit"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ANewcomerWhoStandsAMinuteAtTheExitHasAFewWormsRoundHim(int seed)
    {
        using var test = new TestWorld(seed);
        GameScenes.Register(test.World);
        test.World.LoadSceneNow(GameScenes.MainScreen);
        var driver = new AutoplayDriver(test.World, newcomer: true);
        // NearTheExit stays false on the main screen, so this loop also covers the way into the
        // level. The limit of 120 seconds is 3600 ticks.
        for (float t = 0f; !NearTheExit(18f); t += Frame)
        {
            Assert.True(t < 120f, "the newcomer did not reach the exit");
            driver.Drive(Frame);
            test.World.Tick(Frame);
        }

        // The driver is not called again, so a touch it left down would go on steering the hero;
        // ending both makes him stand.
        foreach (int finger in DriverFingers)
        {
            test.World.Input.AddTouch(finger, TouchPhase.Ended, 0f, 0f);
        }

        for (int frame = 0; frame < 60 * 30; frame++)
        {
            // Kept alive, so the count is not cut short by a new run.
            GameManager.Current._PlayerHP = GameManager.Current._PlayerMaxHP;
            test.World.Tick(Frame);
        }

        // Still the first run: had the hero gone through the exit, the count would belong to
        // another level.
        Assert.Equal(0, GameManager.Current._Run);
        var worms = new List<Enemy>();
        foreach (SceneObject root in test.World.Roots)
        {
            // Inactive worms are left out, so copies resting in the pool do not count.
            root.GetComponentsInChildren(worms, includeInactive: false);
        }

        int near = worms.Count(worm => Vec3.Distance(LevelSceneFixture.Flat(worm.Transform.Position), SkyIslandsLevel.ExitPosition) < 40f);
        // At least one, or the scenario no longer shows the worms that follow; at most one a spawner.
        Assert.InRange(near, 1, 4);
    }

    /// <summary>
    /// The pattern also fails while there is no manager or no player yet, which makes it usable
    /// from the first tick on.
    /// </summary>
    private static bool NearTheExit(float within) =>
        GameManager.Instance is { _SceneType: SceneType.Level, _Player: { } player }
        && Vec3.Distance(LevelSceneFixture.Flat(player.Transform.Position), SkyIslandsLevel.ExitPosition) < within;

    private static List<EnemySpawner> SkyIslandSpawners(World world)
    {
        SceneObject level = world.Roots.Single(root => root.Name == "Levels").FindChild("SkyIslands")!;
        var spawners = new List<EnemySpawner>();
        // Takes in switched-off spawners too, so the count can be held against the level's full
        // list.
        level.GetComponentsInChildren(spawners, includeInactive: true);
        return spawners;
    }
}
