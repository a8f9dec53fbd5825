/*
 * Tests how the play overlay follows the game mode: which of the controls, pause menu and minimap
 * are shown, and how cinematic mode hides the whole canvas. Most steps change the mode or a flag
 * and then run a frame, because the overlay takes up the change in its update and not in the call
 * itself. Panels reads the three active flags together, so one assertion covers the whole state.
 * OverlayScene supplies the small scene and its touches.
 */
using Isleblade.Engine.Input;
using Isleblade.Game.Core;

namespace Isleblade.Tests.Controls;

public sealed class PauseMenuTests : IDisposable
{
    private readonly OverlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private (bool Controls, bool PauseMenu, bool Minimap) Panels =>
        (_scene.Controls.ActiveSelf, _scene.PauseMenu.ActiveSelf, _scene.Minimap.ActiveSelf);

    [Fact]
    public void TheOverlayAppliesOnlyChangesOfTheMode()
    {
        _scene.Test.Run(1);

        // Something else hides the minimap while the mode stays the same: the overlay leaves it so.
        _scene.Minimap.SetActive(false);
        _scene.Test.Run(5);
        Assert.Equal((true, false, false), Panels);

        // Pausing and resuming are both real changes of mode, each given a frame to be seen, and
        // the second brings back the minimap hidden by hand above.
        _scene.Canvas.PauseGame();
        _scene.Test.Run(1);
        _scene.Canvas.UnPauseGame();
        _scene.Test.Run(1);
        Assert.Equal((true, false, true), Panels);
    }

    [Fact]
    public void TheResumeButtonRestoresControlsAndMinimap()
    {
        _scene.Canvas.PauseGame();
        _scene.Test.Run(1);
        Engine.Ui.UiRect resume = _scene.PauseMenu.FindChild("Resume")!.GetComponent<Engine.Ui.UiRect>()!;

        // The press and release go through the touch input at the button's place, so the button's
        // wiring is tested along with the resume.
        _scene.Frame(0, TouchPhase.Began, resume.ScreenPosition);
        _scene.Frame(0, TouchPhase.Ended, resume.ScreenPosition);
        _scene.Test.Run(1);

        Assert.Equal(GameMode.Paly, _scene.Manager._GameMode);
        Assert.Equal((true, false, true), Panels);
    }

    [Fact]
    public void LoadMainMenuEndsTheRunAtOnceAndKeepsThePause()
    {
        // A run other than 0 is needed for the reset below to show.
        _scene.Manager._Run = 2;
        _scene.Canvas.PauseGame();
        _scene.Test.Run(1);

        _scene.Canvas.LoadMainMenu();

        // No frame has run since the call, so the run's end and the fade's target must be set by
        // LoadMainMenu itself; the scene changes later.
        Assert.Equal(0, _scene.Manager._Run);
        Assert.Equal("MainScreen", _scene.Manager._ScreenFade!._SceneName);
        _scene.Test.RunUntil(() => _scene.World.ActiveSceneName == "MainScreen", 2f);
        Assert.Equal(GameMode.Pause, _scene.Manager._GameMode);
    }

    [Fact]
    public void CinematicModeHidesAndBlocksTheWholeCanvas()
    {
        _scene.Test.Run(1);
        Engine.Ui.CanvasGroup group = _scene.Cinematic._MaincanvasGroup!;
        Assert.Same(_scene.Cinematic, _scene.Manager._UIAnimationManager);
        Assert.Same(group.SceneObject.GetComponent<Engine.Ui.Canvas>(), _scene.Manager._MainCanvas);

        _scene.Cinematic._CinematicMode = true;
        _scene.Test.Run(1);
        Assert.Equal((0f, false, true), (group.Alpha, group.Interactable, _scene.Bars.ActiveSelf));
        // The finger lands on the jump button while the group is not interactable, so neither the
        // manager's flag nor the control may take it.
        _scene.Frame(1, TouchPhase.Began, OverlayScene.At(_scene.Jump));
        Assert.False(_scene.Manager._JumpButton);
        Assert.False(_scene.Jump._Active);

        // An odd alpha shows that leaving the mode sets full alpha, whatever value it finds.
        group.Alpha = 0.3f;
        _scene.Cinematic._CinematicMode = false;
        _scene.Test.Run(1);
        Assert.Equal((1f, true, false), (group.Alpha, group.Interactable, _scene.Bars.ActiveSelf));
        // Finger 1 was never lifted, so a new finger makes the second press.
        _scene.Frame(2, TouchPhase.Began, OverlayScene.At(_scene.Jump));
        Assert.True(_scene.Manager._JumpButton);
    }

    [Fact]
    public void ASceneLoadedWhilePausedFirstShowsThePauseMenuAndFollowsTheNextModeWithinAFrame()
    {
        _scene.Canvas.PauseGame();
        _scene.Test.Run(1);

        _scene.World.LoadSceneNow(OverlayScene.Name);
        // Checked before any frame runs: the load itself must put up the panels of the paused
        // mode.
        Assert.Equal((false, true, false), Panels);

        // What a level start does to the mode.
        _scene.Manager._GameMode = GameMode.Paly;
        _scene.Test.Run(1);
        Assert.Equal((true, false, true), Panels);
    }
}
