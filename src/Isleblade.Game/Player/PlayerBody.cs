using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Player;

/// <summary>
/// The player's collider and rigid body. The origin sits at the feet, so the capsule is raised by
/// half its height and the 1-unit ground probe finds the ground between the feet and the hips.
/// The capsule floats a little above the origin: the solver lets a landed body rest up to about a
/// centimetre above the ground, and the probe must still reach the ground from there.
/// Gravity stays on so the body settles onto the ground it lands on; in the air the player's own
/// code sets the vertical speed every step.
/// </summary>
public static class PlayerBody
{
    public const float Radius = 0.5f;
    public const float Height = 2f;

    /// <summary>How far the capsule's bottom sits above the origin.</summary>
    public const float GroundSkin = 0.05f;

    /// <summary>Adds the capsule and the rigid body to the player's object.</summary>
    public static RigidBody AddTo(SceneObject player)
    {
        CapsuleCollider capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vec3(0, (Height / 2f) + GroundSkin, 0);
        RigidBody body = player.AddComponent<RigidBody>();
        body.UseGravity = true;
        body.FreezeRotation = true;
        return body;
    }
}
