using Isleblade.Engine.Scenes;

namespace Isleblade.Game.CameraFx;

/// <summary>Moves the play camera's follow target onto the player, and shakes the camera.</summary>
public sealed class MainCameraFollower : Component
{
    public SceneObject? _ActiveSharedObject;

    public void ShakeCamera()
    {
        throw new NotImplementedException("The camera shake is not built yet.");
    }
}
