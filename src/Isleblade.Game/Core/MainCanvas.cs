using Isleblade.Engine.Scenes;
using Isleblade.Game.Controls;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Core;

/// <summary>
/// Keeps the play overlay in line with the game mode: controls and minimap while playing, the
/// pause menu while paused. Pausing is a mode of the record; time keeps running. The minimap also
/// goes away while the cinematic bars show, as the controls do.
/// </summary>
public sealed class MainCanvas : Component
{
    public GameMode _deltaPlayMode = GameMode.Paly;
    public SceneObject? _controls;
    public SceneObject? _pauseMenu;
    public SceneObject? _minimapCamera;
    private bool _deltaCinematic;

    protected override void FirstStart() => PauseMenu();

    protected override void EachFrame()
    {
        GameManager manager = GameManager.Current;
        if (manager._GameMode != _deltaPlayMode || InCinematic(manager) != _deltaCinematic)
        {
            PauseMenu();
        }

        // The pause key stands in for the pause button while playing and for Resume while paused;
        // during a cinematic the overlay takes no touches, and no key either.
        if (!ControlBindings.Current.Pause.WentDown(Input) || !ControlStandIns.OverlayTakesTouches(manager))
        {
            return;
        }

        if (manager._GameMode == GameMode.Paly)
        {
            PauseGame();
        }
        else if (manager._GameMode == GameMode.Pause)
        {
            UnPauseGame();
        }
    }

    /// <summary>Shows the panels of the current game mode.</summary>
    public void PauseMenu()
    {
        GameManager manager = GameManager.Current;
        GameMode mode = manager._GameMode;
        bool cinematic = InCinematic(manager);
        if (mode == GameMode.Paly)
        {
            _controls!.SetActive(true);
            _pauseMenu!.SetActive(false);
            _minimapCamera!.SetActive(!cinematic);
        }
        else if (mode == GameMode.Pause)
        {
            _controls!.SetActive(false);
            _pauseMenu!.SetActive(true);
            _minimapCamera!.SetActive(false);
        }

        _deltaPlayMode = mode;
        _deltaCinematic = cinematic;
    }

    private static bool InCinematic(GameManager manager) => !ControlStandIns.OverlayTakesTouches(manager);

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
