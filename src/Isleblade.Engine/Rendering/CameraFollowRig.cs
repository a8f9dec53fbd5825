using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Rendering;

/// <summary>
/// Moves its object (a camera) after <see cref="Target"/>: toward the target's position plus
/// <see cref="Offset"/>, closing the gap exponentially with the time constant <see cref="Damping"/>.
/// It keeps one heading, along −<see cref="Offset"/>: were it to look at the target while lagging
/// behind it, the view would turn with every step and a held direction would curve on the screen.
/// It moves after all frame steps, so it sees the target's final place.
/// </summary>
public sealed class CameraFollowRig : Component
{
    public SceneObject? Target;

    public Vec3 Offset = new(0, 12, -10);

    /// <summary>Seconds for the camera to close about 63 % of the gap; 0 sticks to the target.</summary>
    public float Damping = 0.15f;

    [NotCopied]
    private bool _placed;

    /// <summary>One move by <paramref name="dt"/> seconds; the first move after activation jumps straight into place.</summary>
    public void Follow(float dt)
    {
        if (!SceneObject.Alive(Target))
        {
            return;
        }

        Vec3 goal = Target!.Transform.Position + Offset;
        float share = !_placed || Damping <= 0f ? 1f : 1f - PortableMath.Exp(-dt / Damping);
        Transform.Position = Vec3.Lerp(Transform.Position, goal, share);
        _placed = true;
        if (Offset.SqrMagnitude > 1e-10f)
        {
            Transform.Rotation = Rotations.LookRotation(-Offset.Normalized, Vec3.Up);
        }
    }

    protected override void OnActivated()
    {
        _placed = false;
        RenderScene.Of(World).Add(this);
    }

    protected override void OnDeactivated() => RenderScene.Of(World).Remove(this);
}
