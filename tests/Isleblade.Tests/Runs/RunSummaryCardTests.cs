/*
 * Plays the level scene through a real death and checks the summary card that then lies over the
 * new run. CardAfterDeath brings the scene to that point and returns the visible card; the tests
 * then feed keys, pad buttons or touches into the world's input and step frames so the game can
 * react. Touch and Click build presses out of raw touch events. The fixture's world is shared by
 * the helpers and the test, so the order of input and frames matters throughout.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Core;
using Isleblade.Game.Runs;
using Isleblade.Tests.Content;

namespace Isleblade.Tests.Runs;

/// <summary>The last run's summary over the start of the next, in the real play scene: it shows, waits for the player, never holds the game up.</summary>
public sealed class RunSummaryCardTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly LevelSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Public because a public theory method takes it as a parameter, and C# rejects a less
    /// accessible type there.
    /// </summary>
    public enum Dismissal
    {
        Key,
        Enter,
        PadButton,
        TouchOnTheWorld,
        PlayAgain,
    }

    [Fact]
    public void ADeathLeavesTheSummaryOverTheNewRunsStartUntilThePlayerActsWhileTheRunPlays()
    {
        // Set before the death, so that the card's 12 shows the gold of the run that ended.
        _scene.Manager._Golds = 12;
        RunSummaryCard card = CardAfterDeath();

        Assert.Equal("Defeated", card._title!.Value);
        Assert.Equal("Silver  0      Gold  12", card._lines[1].Value);
        // "Play again" already holds the selection, before the player has touched anything.
        Assert.Same(card._playAgain!.SceneObject, EventSystem.Of(_scene.Test.World).Selected);
        Assert.Equal((GameMode.Paly, 0), (_scene.Manager._GameMode, _scene.Manager._Run));

        RunTally tally = RunTally.Of(_scene.Manager)!;
        float before = tally._runSeconds;
        const float unattended = 60f;
        _scene.Test.Run((int)(unattended / Frame), Frame);
        Assert.True(card._card!.ActiveSelf, "the card waits however long the player reads it");
        // The half second of slack keeps the check clear of frame rounding over a minute of play.
        Assert.True(tally._runSeconds > before + unattended - 0.5f, "the new run's clock runs under the card");
        Assert.Equal((GameMode.Paly, 0), (_scene.Manager._GameMode, _scene.Manager._Run));

        _scene.Test.World.Input.TapKey(Key.D);
        _scene.Test.Run(1, Frame);
        Assert.False(card._card.ActiveSelf);
    }

    [Theory]
    [InlineData(Dismissal.Key)]
    [InlineData(Dismissal.Enter)]
    [InlineData(Dismissal.PadButton)]
    [InlineData(Dismissal.TouchOnTheWorld)]
    [InlineData(Dismissal.PlayAgain)]
    public void TheFirstKeyButtonOrTouchPutsTheCardAwayAndTheRunGoesOn(Dismissal dismissal)
    {
        RunSummaryCard card = CardAfterDeath();
        World world = _scene.Test.World;
        switch (dismissal)
        {
            case Dismissal.Key:
                world.Input.TapKey(Key.D);
                _scene.Test.Run(1, Frame);
                break;
            case Dismissal.Enter:
                world.Input.TapKey(Key.Enter);
                _scene.Test.Run(1, Frame);
                break;
            case Dismissal.PadButton:
                world.Input.SetButton(GamepadButton.South, true);
                _scene.Test.Run(1, Frame);
                // Released so that the button is not held down through the frames that follow.
                world.Input.SetButton(GamepadButton.South, false);
                break;
            case Dismissal.TouchOnTheWorld:
                Touch(new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.95f));
                break;
            case Dismissal.PlayAgain:
                Click(card._playAgain!);
                break;
        }

        Assert.False(card._card!.ActiveSelf);
        // Forty frames are about 1.3 seconds, long enough for an unwanted scene change to show
        // itself in the checks below.
        _scene.Test.Run(40, Frame);
        Assert.Equal(GameScenes.Level, world.ActiveSceneName);
        Assert.Equal(GameMode.Paly, _scene.Manager._GameMode);
    }

    [Fact]
    public void AKeyStillHeldFromTheRunThatEndedDoesNotPutTheCardAway()
    {
        // The key goes down before the death and stays down, so no new press happens while the
        // card is up. Neither holding it nor letting it go later may dismiss the card.
        _scene.Test.World.Input.SetKey(Key.D, true);
        RunSummaryCard card = CardAfterDeath();

        _scene.Test.Run(60, Frame);

        Assert.True(card._card!.ActiveSelf);
        _scene.Test.World.Input.SetKey(Key.D, false);
        _scene.Test.Run(1, Frame);
        Assert.True(card._card.ActiveSelf);
    }

    [Fact]
    public void MainMenuLeavesForTheMenuAsTheNewRunsFirstMove()
    {
        RunSummaryCard card = CardAfterDeath();

        Click(card._mainMenu!);

        Assert.False(card._card!.ActiveSelf);
        // The fade already names its target here, while the scene itself changes only some frames
        // later.
        Assert.Equal("MainScreen", _scene.Manager._ScreenFade!._SceneName);
        _scene.Test.RunUntil(() => _scene.Test.World.ActiveSceneName == "MainScreen", 1.5f, Frame);
        Assert.Equal(0, _scene.Manager._Run);
    }

    [Fact]
    public void ALevelStartAfterNoRunsEndShowsNoCard()
    {
        Assert.False(_scene.Find<RunSummaryCard>()._card!.ActiveSelf);

        // An exit to the next level ends no run.
        _scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition;
        // The run index going from 0 to 1 shows that the exit was taken; without this wait the
        // missing card would prove nothing.
        _scene.Test.RunUntil(() => _scene.Manager._Run == 1, 0.5f, Frame);
        _scene.Test.Run(40, Frame);
        Assert.False(_scene.Find<RunSummaryCard>()._card!.ActiveSelf);
    }

    /// <summary>
    /// Kills the player with 1000 damage, waits for the run banner to be gone, and gives the scene
    /// one more frame. It asserts that the card is up, so callers can start from a visible card.
    /// </summary>
    private RunSummaryCard CardAfterDeath()
    {
        _scene.Test.Run(10, Frame);
        _scene.Player.Damage(1000f);
        // Held in a local so that the wait below watches this very banner, whatever the tally
        // refers to later.
        RunBanner banner = RunTally.Of(_scene.Manager)!._banner!;
        _scene.Test.RunUntil(() => !banner.IsAlive, 1.5f, Frame);
        _scene.Test.Run(1, Frame);
        RunSummaryCard card = _scene.Find<RunSummaryCard>();
        Assert.True(card._card!.ActiveSelf);
        return card;
    }

    /// <summary>
    /// The touch begins and ends in separate frames, so the game sees a press and then a release.
    /// Two frames have passed when this returns.
    /// </summary>
    private void Touch(Vector2 at)
    {
        _scene.Test.World.Input.AddTouch(0, TouchPhase.Began, at.X, at.Y);
        _scene.Test.Run(1, Frame);
        _scene.Test.World.Input.AddTouch(0, TouchPhase.Ended, at.X, at.Y);
        _scene.Test.Run(1, Frame);
    }

    /// <summary>
    /// Goes through the button's place on screen instead of calling its handler, so a button that
    /// is covered or misplaced fails the test.
    /// </summary>
    private void Click(Button button) => Touch(button.GetComponent<UiRect>()!.ScreenPosition);
}
