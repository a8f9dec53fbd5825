/*
 * Drives a live play scene with simulated key and gamepad presses and checks which game mode and
 * overlay objects result. The tests first run two frames so the scene is up, then set input and
 * run more, since input acts only when a frame runs. Results are read from the scene's manager and
 * from the active flags of objects on its canvas. The fixture is built per test, so no mode
 * carries over.
 */
using Isleblade.Engine.Input;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;
using Isleblade.Tests.Content;

namespace Isleblade.Tests.Core;

/// <summary>The pause key and the overlay's panels in the real play scene.</summary>
public sealed class PauseRuleTests : IDisposable
{
    private readonly LevelSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    private MainCanvas Canvas => _scene.Find<MainCanvas>();

    private (bool Controls, bool PauseMenu, bool Minimap) Panels =>
        (Canvas._controls!.ActiveSelf, Canvas._pauseMenu!.ActiveSelf, Canvas._minimapCamera!.ActiveSelf);

    [Theory]
    [InlineData("Escape", GameMode.Pause)]
    [InlineData("Escape Escape", GameMode.Pause)] // the key never resumes
    [InlineData("Escape Escape Escape", GameMode.Pause)]
    [InlineData("Start", GameMode.Pause)]
    [InlineData("Escape Start", GameMode.Paly)] // the gamepad's Start resumes
    [InlineData("Start Start", GameMode.Paly)]
    [InlineData("Start Start Escape", GameMode.Pause)]
    public void ThePauseKeyOnlyPausesAndTheGamepadsStartAlsoResumes(string presses, GameMode expected)
    {
        _scene.Test.Run(2);
        foreach (string press in presses.Split(' '))
        {
            if (press == "Escape")
            {
                _scene.Test.World.Input.TapKey(Key.Escape);
                _scene.Test.Run(1);
            }
            else
            {
                // Start stays down for one frame and is then let go, so a second Start in the
                // sequence counts as a new press rather than a long hold.
                _scene.Test.World.Input.SetButton(GamepadButton.Start, true);
                _scene.Test.Run(1);
                _scene.Test.World.Input.SetButton(GamepadButton.Start, false);
            }

            // The extra frames let the release be seen and the panels follow the mode before the
            // next press.
            _scene.Test.Run(2);
        }

        Assert.Equal(expected, _scene.Manager._GameMode);
        Assert.Equal(expected == GameMode.Paly ? (true, false, true) : (false, true, false), Panels);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // Escape pauses during a cinematic too, and the pause hides the minimap
    public void TheMinimapFollowsTheGameModeWhateverTheCinematic(bool pressEscape, bool minimapActive)
    {
        _scene.Test.Run(2);
        UIAnimationManager cinematic = _scene.Manager._UIAnimationManager!;
        cinematic._CinematicMode = true;
        _scene.Test.Run(2);
        // Zero alpha shows that the cinematic really has hidden the main canvas, so the minimap
        // checks below run in the state they are meant for.
        Assert.Equal(0f, cinematic._MaincanvasGroup!.Alpha);

        if (pressEscape)
        {
            _scene.Test.World.Input.TapKey(Key.Escape);
        }

        _scene.Test.Run(2);
        Assert.Equal(minimapActive, Canvas._minimapCamera!.ActiveSelf);
        Assert.Equal(pressEscape ? GameMode.Pause : GameMode.Paly, _scene.Manager._GameMode);

        // The cinematic ends: nothing about the minimap changes with it.
        cinematic._CinematicMode = false;
        _scene.Test.Run(2);
        Assert.Equal(minimapActive, Canvas._minimapCamera.ActiveSelf);
    }

    [Fact]
    public void ThePauseMenusButtonsAreOrdinaryButtonsThatTakeAPress()
    {
        _scene.Test.Run(2);
        _scene.Test.World.Input.TapKey(Key.Escape);
        _scene.Test.Run(2);

        var buttons = new List<Button>();
        Canvas._pauseMenu!.GetComponentsInChildren(buttons);

        // The comparison is ordered: Resume must come before MainMenu among the menu's children,
        // and no third button may appear.
        Assert.Equal(["ResumeButton", "MainMenuButton"], buttons.Select(b => b.SceneObject.Name));
        Assert.All(buttons, b => Assert.True(EventSystem.TakesPress(b.SceneObject)));
    }
}
