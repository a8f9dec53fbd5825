/*
 * Gives the manager silver (_Diamonds) and gold (_Golds), ends the run by one of the ways in
 * Ending, and reads the saved profile to see what was added. Ends are repeated within one run,
 * where they must add nothing, and made again in a new run, where they must.
 */
using Isleblade.Game.Core;
using Isleblade.Game.Runs;
using Isleblade.Tests.Content;

namespace Isleblade.Tests.Runs;

/// <summary>The lifetime purse in the real play scene: a run's silver and gold go in once, however the run ends.</summary>
public sealed class PurseTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly LevelSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    public enum Ending
    {
        Death,
        LastExit,
        MainMenu,
    }

    [Theory]
    [InlineData(Ending.Death)]
    [InlineData(Ending.LastExit)]
    [InlineData(Ending.MainMenu)]
    public void ARunsSilverAndGoldAreAddedOnceWhenItEnds(Ending ending)
    {
        // Starts the purse above zero, so that adding can be told from overwriting: 10 + 3 is 13
        // and 100 + 41 is 141. Banking twice would give 16 and 182.
        ProfileFile.Change(profile => profile.Bank(10, 100));
        _scene.Test.Run(30, Frame);
        _scene.Manager._Diamonds = 3;
        _scene.Manager._Golds = 41;

        End(ending);
        End(ending);
        _scene.Test.Run(10, Frame);

        Profile purse = ProfileFile.Load();
        Assert.Equal((13, 141), (purse.Silver, purse.Gold));
    }

    [Fact]
    public void ADeathDuringTheFadeAndThenTheMenuAddNothingMore()
    {
        _scene.Test.Run(30, Frame);
        _scene.Manager._Golds = 25;
        _scene.Player.Damage(1000f);
        _scene.Test.Run(5, Frame);

        // Puts the mode back to play, so that the game mode alone cannot hold off the second
        // death. The run's gold must still go in once.
        _scene.Manager._GameMode = GameMode.Paly;
        _scene.Player.Damage(1000f);
        MainCanvas().LoadMainMenu();

        Assert.Equal(25, ProfileFile.Load().Gold);
    }

    [Fact]
    public void ANewRunBanksAgainAtItsOwnEnd()
    {
        _scene.Test.Run(30, Frame);
        _scene.Manager._Golds = 20;
        _scene.Player.Damage(1000f);
        // Gold back at 0 with the mode in play shows that the next run has begun. Its 7 then joins
        // the 20 already banked, which makes 27.
        _scene.Test.RunUntil(() => _scene.Manager._Golds == 0 && _scene.Manager._GameMode == GameMode.Paly, 5f, Frame);
        _scene.Test.Run(30, Frame);

        _scene.Manager._Golds = 7;
        _scene.Player.Damage(1000f);

        Assert.Equal(27, ProfileFile.Load().Gold);
    }

    private void End(Ending ending)
    {
        switch (ending)
        {
            case Ending.Death:
                _scene.Player.Damage(1000f);
                break;
            case Ending.LastExit:
                RunTally.Of(_scene.Manager)!.ExitPassed(lastLevel: true);
                break;
            default:
                MainCanvas().LoadMainMenu();
                break;
        }
    }

    private MainCanvas MainCanvas() => _scene.Test.World.Roots.Single(root => root.Name == "MainCanvas").GetComponent<MainCanvas>()!;
}
