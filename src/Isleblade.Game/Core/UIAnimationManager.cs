using Isleblade.Engine.Animation;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;

namespace Isleblade.Game.Core;

/// <summary>
/// Switches the overlay's cinematic mode: the whole canvas fades out and stops taking touches,
/// and the cinematic bars show. Only changes of the requested mode are applied.
/// </summary>
public sealed class UIAnimationManager : Component
{
    public Animator? _anim;
    public CanvasGroup? _MaincanvasGroup;
    public bool _CinematicMode;
    public bool _deltaCinematicMode;
    public SceneObject? _cinematicLinesObject;

    protected override void FirstStart()
    {
        _anim = GetComponent<Animator>();
        GameManager.Current._UIAnimationManager = this;
        GameManager.Current._MainCanvas = GetComponent<Canvas>();
        _MaincanvasGroup = GetComponent<CanvasGroup>();
    }

    protected override void EachFrame()
    {
        if (_CinematicMode == _deltaCinematicMode)
        {
            return;
        }

        _MaincanvasGroup!.Interactable = !_CinematicMode;
        _MaincanvasGroup.Alpha = _CinematicMode ? 0f : 1f;
        _cinematicLinesObject!.SetActive(_CinematicMode);
        _deltaCinematicMode = _CinematicMode;
    }
}
