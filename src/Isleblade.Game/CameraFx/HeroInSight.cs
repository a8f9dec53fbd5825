using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.CameraFx;

/// <summary>
/// Tells the play camera's clear sight whom to keep in view: the hero, and the foe the camera
/// frames with it. In a fight whatever stands anywhere in the way to either fighter, or to the
/// ground before them as far as the stomp reaches, fades, however close to them: an arch a step
/// before the hero would otherwise cover the fight.
/// </summary>
public sealed class HeroInSight : Component
{
    public ClearSight? _sight;

    /// <summary>The share of the way to a subject within which scenery fades while a foe is framed.</summary>
    public float _fightReach = 1f;

    /// <summary>How much ground before each fighter is kept in sight while a foe is framed.</summary>
    public float _fightRoom = 9f;

    [NotCopied]
    private float _walkReach;

    protected override void FirstStart() => _walkReach = _sight!.FadeReach;

    protected override void EachFrame()
    {
        List<SceneObject> subjects = _sight!.Subjects;
        subjects.Clear();
        _sight.FadeReach = _walkReach;
        _sight.Room = 0f;
        GameManager? manager = GameManager.Instance;
        if (!Component.Alive(manager))
        {
            return;
        }

        if (Component.Alive(manager!._Player))
        {
            subjects.Add(manager._Player!.SceneObject);
        }

        if (manager._mainCameraFollower is { IsAlive: true } follower && SceneObject.Alive(follower._ActiveSharedObject))
        {
            subjects.Add(follower._ActiveSharedObject!);
            _sight.FadeReach = _fightReach;
            _sight.Room = _fightRoom;
        }
    }
}
