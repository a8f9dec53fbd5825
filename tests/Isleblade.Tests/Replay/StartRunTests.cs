using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Replay;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Replay;

/// <summary>A run started at a later level begins as a run that reached that level would, not with the manager's creation values.</summary>
public sealed class StartRunTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ARunStartedAtALevelHasANewRunsHitPointsAndNothingPickedUp(int startRun)
    {
        using var test = new TestWorld();
        using GameRun run = GameRun.Start(startRun, seed: 7);
        run.Enter(GameScenes.Level);
        for (int frame = 0; frame < 5; frame++)
        {
            run.World.Tick(1f / 30f);
        }

        GameManager manager = GameManager.Current;
        Assert.Equal(startRun, manager._Run);
        Assert.True(manager._LevelGenerator!._skyCityLevelGenerator!._LevelParentObjects[startRun].ActiveSelf);
        Assert.Equal((100f, 100f, 0, 0), (manager._PlayerHP, manager._PlayerMaxHP, manager._Diamonds, manager._Golds));
    }
}
