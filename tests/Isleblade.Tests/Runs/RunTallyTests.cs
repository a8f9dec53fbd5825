/*
 * Drives the run tally that belongs to the level scene's manager. The tests step frames to let the
 * clock run, report an exit, a death or a scene change, then step again and compare the fields
 * with values noted in between. The reload and destroy tests check how long a tally lives: it
 * outlasts a level load, but is not found once its manager is destroyed.
 */
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Runs;
using Isleblade.Tests.Content;

namespace Isleblade.Tests.Runs;

/// <summary>The run's tally in the real play scene: when its clock runs, what one exit counts, and when a new run starts it afresh.</summary>
public sealed class RunTallyTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly LevelSceneFixture _scene = new();

    private RunTally Tally => RunTally.Of(_scene.Manager)!;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AnExitStopsTheClockAndASecondPassThroughItIsNotCounted()
    {
        _scene.Test.Run(30, Frame);
        int cleared = Tally._levelsCleared;

        Tally.ExitPassed(lastLevel: false);
        // Noted after the first pass, so neither the second pass nor the 30 frames after it may
        // move the clock.
        float atTheExit = Tally._runSeconds;
        Tally.ExitPassed(lastLevel: false);
        _scene.Test.Run(30, Frame);

        Assert.Equal(cleared + 1, Tally._levelsCleared);
        Assert.Equal(atTheExit, Tally._runSeconds);
    }

    [Fact]
    public void ADeathStopsTheClock()
    {
        _scene.Test.Run(30, Frame);

        Tally.Died();
        float atTheEnd = Tally._runSeconds;
        _scene.Test.Run(30, Frame);

        Assert.Equal(atTheEnd, Tally._runSeconds);
    }

    [Fact]
    public void TheClockDoesNotRunOffTheLevel()
    {
        _scene.Test.Run(5, Frame);
        float before = Tally._runSeconds;

        // Only the manager's scene type changes and the level stays loaded, so the stopped clock
        // is due to that value alone.
        _scene.Manager._SceneType = SceneType.MainMenu;
        _scene.Test.Run(30, Frame);

        Assert.Equal(before, Tally._runSeconds);
    }

    [Theory]
    [InlineData(0, 0, 0f)] // the first level of a new run: afresh
    [InlineData(1, 2, 50f)] // a later level of the same run: counting on
    public void LoadingALevelStartsTheTallyAfreshOnlyForANewRun(int run, int clearedAfter, float secondsAfter)
    {
        RunTally tally = Tally;
        tally._levelsCleared = 2;
        tally._runSeconds = 50f;
        // Moves _sinceFall away from float.MaxValue, so the last check can tell a reset tally from
        // one that counts on.
        tally.Fell();
        _scene.Manager._Run = run;
        _scene.Manager._GameMode = GameMode.Pause;

        _scene.Test.World.LoadScene(GameScenes.Level);
        _scene.Test.Run(1, Frame);

        // The same object survives the load; a new run resets its fields and does not replace it.
        Assert.Same(tally, Tally);
        Assert.Equal((clearedAfter, secondsAfter), (tally._levelsCleared, tally._runSeconds));
        Assert.Equal(run == 0, tally._sinceFall == float.MaxValue);
    }

    [Fact]
    public void ThereIsNoTallyWithoutALiveManager()
    {
        Assert.Null(RunTally.Of(null));

        GameManager manager = _scene.Manager;
        _scene.Test.World.Destroy(manager.SceneObject);
        _scene.Test.Run(1, Frame);

        // The C# reference is still not null here, so Of has to notice that the object behind it
        // was destroyed.
        Assert.Null(RunTally.Of(manager));
    }
}
