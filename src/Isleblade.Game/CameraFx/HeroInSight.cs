using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.CameraFx;

/// <summary>Tells the play camera's clear sight whom to keep in view: the hero, and the foe the camera frames with it.</summary>
public sealed class HeroInSight : Component
{
    public ClearSight? _sight;

    protected override void EachFrame()
    {
        List<SceneObject> subjects = _sight!.Subjects;
        subjects.Clear();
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
        }
    }
}
