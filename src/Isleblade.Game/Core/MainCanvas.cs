using Isleblade.Engine.Scenes;
using Isleblade.Game.Controls;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Core;

/// <summary>
/// Keeps the play overlay in line with the game mode: controls and minimap while playing, the
/// pause menu while paused. Pausing is a mode of the record; time keeps running.
/// </summary>
public sealed class MainCanvas : Component
{
    public GameMode _deltaPlayMode = GameMode.Paly;
    public SceneObject? _controls;
    public SceneObject? _pauseMenu;
    public SceneObject? _minimapCamera;

    protected override void FirstStart() => PauseMenu();

    protected override void EachFrame()
    {
        GameManager manager = GameManager.Current;
        if (manager._GameMode != _deltaPlayMode)
        {
            PauseMenu();
        }

        // The pause key only ever pauses: a second press on the pause menu changes nothing, so a
        // player hammering it never drops back into the fight by surprise. The gamepad's Start
        // button, which has no menu of its own to go back to, resumes as well.
        Binding pause = ControlBindings.Current.Pause;
        if (pause.WentDown(Input) && manager._GameMode == GameMode.Paly)
        {
            PauseGame();
        }
        else if (pause.Button is { } start && Input.ButtonWentDown(start) && manager._GameMode == GameMode.Pause)
        {
            UnPauseGame();
        }
    }

    /// <summary>Shows the panels of the current game mode.</summary>
    public void PauseMenu()
    {
        GameMode mode = GameManager.Current._GameMode;
        if (mode == GameMode.Paly)
        {
            _controls!.SetActive(true);
            _pauseMenu!.SetActive(false);
            _minimapCamera!.SetActive(true);
        }
        else if (mode == GameMode.Pause)
        {
            _controls!.SetActive(false);
            _pauseMenu!.SetActive(true);
            _minimapCamera!.SetActive(false);
        }

        _deltaPlayMode = mode;
    }

    public void PauseGame() => GameManager.Current._GameMode = GameMode.Pause;

    /// <summary>Bound to the pause menu's resume button.</summary>
    public void UnPauseGame() => GameManager.Current._GameMode = GameMode.Paly;

    /// <summary>Bound to the pause menu's menu button: the run is over at once, the fade takes us home.</summary>
    public void LoadMainMenu()
    {
        GameManager manager = GameManager.Current;
        RunTally.Of(manager)?.LeftForMenu();
        manager._Run = 0;
        manager._ScreenFade!.LoadScene("MainScreen");
    }
}
