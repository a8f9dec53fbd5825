using Isleblade.Engine.Scenes;

namespace Isleblade.Game.CameraFx;

/// <summary>The receiver of an animation event bound in the scene: switches one object on.</summary>
public sealed class CustomAnimationEvents : Component
{
    public SceneObject? _one;

    public void ActiveObject() => _one!.SetActive(true);
}
