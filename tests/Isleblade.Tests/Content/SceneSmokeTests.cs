/*
 * Loads the main screen and the level scene in a fresh world, runs each for 300 frames, and checks
 * that the scene is still active and a GameManager exists.
 */
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Content;

public sealed class SceneSmokeTests
{
    [Theory]
    [InlineData(GameScenes.MainScreen)]
    [InlineData(GameScenes.Level)]
    public void ASceneLoadsAndRuns300Frames(string scene)
    {
        using var test = new TestWorld();
        GameScenes.Register(test.World);
        test.World.LoadSceneNow(scene);

        test.Run(300);

        Assert.Equal(scene, test.World.ActiveSceneName);
        Assert.NotNull(GameManager.Instance);
    }
}
