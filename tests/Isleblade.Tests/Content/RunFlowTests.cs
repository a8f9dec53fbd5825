/*
 * Follows a run from its start through the exits: sky islands, block arena, boss arena. The tests
 * put the hero straight onto an exit door and let the game do the rest, and WaitForLevel then
 * steps the world until the run number has moved on and a living generator has that run's level
 * switched on. Since the scene is loaded anew on the way, objects are fetched again through the
 * fixture after each wait.
 */
using Isleblade.Engine.Maths;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Player;

namespace Isleblade.Tests.Content;

public sealed class RunFlowTests
{
    [Fact]
    public void ANewRunPlacesThePlayerOnTheFirstLevelEntryDoor()
    {
        using var scene = new LevelSceneFixture();
        Vec3 entry = LevelSceneFixture.Doors(scene.Chooser._LevelParentObjects[0], PlayerDoorType.Enter)[0].Transform.Position;

        scene.Test.Run(30);

        Assert.Equal(0, scene.Manager._Run);
        Assert.True(scene.Chooser._LevelParentObjects[0].ActiveSelf);
        // Only the flat distance counts, as the hero's height need not match the door's; standing
        // is checked separately below.
        Assert.True(Vec3.Distance(LevelSceneFixture.Flat(scene.Player.Transform.Position), LevelSceneFixture.Flat(entry)) < 0.5f);
        Assert.True(scene.Player._InGround);
    }

    [Fact]
    public void TheExitDoorOfTheSkyIslandsLoadsTheBlockArena()
    {
        using var scene = new LevelSceneFixture();
        scene.Test.Run(10);

        scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition;
        WaitForLevel(scene, 1);

        Assert.True(scene.Manager._LevelGenerator!._blockLevelGenerator!._groundBlocksPositions.Count >= 12);
        // The hero is read again after the reload, and in this level has to start at the origin.
        Assert.True(LevelSceneFixture.Flat(scene.Manager._Player!.Transform.Position).Magnitude < 0.5f);
    }

    [Fact]
    public void TheExitDoorMovedOntoTheFarBlockLeadsOnToTheBossArena()
    {
        using var scene = new LevelSceneFixture();
        scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition;
        WaitForLevel(scene, 1);
        scene.Test.Run(10);
        // The door is looked up only after the block arena has run for ten frames, so that its
        // position is the one on the far block.
        Vec3 exit = LevelSceneFixture.Doors(scene.Chooser._LevelParentObjects[1], PlayerDoorType.Exit)[0].Transform.Position;
        Assert.True(LevelSceneFixture.Flat(exit).Magnitude >= 100f, $"The exit stayed near the start at {exit}.");

        scene.Manager._Player!.Transform.Position = exit;
        WaitForLevel(scene, 2);
    }

    // The fade takes a second; the reloaded scene's level start then shows the level of the run.
    private static void WaitForLevel(LevelSceneFixture scene, int run) =>
        scene.Test.RunUntil(() => scene.Manager._Run == run && scene.Manager._LevelGenerator is { IsAlive: true } front && front._skyCityLevelGenerator!._LevelParentObjects[run].ActiveSelf, limitSeconds: 5f);
}
