using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.CameraFx;

/// <summary>
/// Moves the play camera's follow target onto the player, or halfway to a shared object (the
/// boss) while one is set, and plays the camera's "Shake" state when asked.
/// </summary>
public sealed class MainCameraFollower : Component
{
    public Animator? _anim;
    public SceneObject? _vertualCameraFollower;
    public SceneObject? _ActiveSharedObject;

    protected override void FirstStart()
    {
        _anim = GetComponent<Animator>();
        if (GameManager.Instance is { IsAlive: true } manager)
        {
            manager._mainCameraFollower = this;
        }
    }

    /// <summary>Starts the shake at once: a cross-fade of length 0.</summary>
    public void ShakeCamera() => _anim!.CrossFade("Shake", 0f);

    protected override void EachFrame()
    {
        Vec3 p = GameManager.Current._Player!.Transform.Position;
        Transform target = _vertualCameraFollower!.Transform;

        // The rig smooths the camera; the target itself jumps, so a cleared object lets go at once.
        target.Position = SceneObject.Alive(_ActiveSharedObject)
            ? p + ((_ActiveSharedObject!.Transform.Position - p) * 0.5f)
            : p;
    }
}
