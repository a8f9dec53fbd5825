/*
 * Turns a local radius and height into a world-scaled Jitter capsule and the extent its sweep test
 * uses.
 */
using Isleblade.Engine.Maths;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Isleblade.Engine.Physics;

/// <summary>An upright capsule around <see cref="Collider.Center"/>; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    internal override void AddShapes(JRigidBody body, Vec3 scale)
    {
        (float radius, float height) = Scaled(scale);
        // Jitter takes the length between the caps: 2 - 2 * 0.5 = 1 at unit scale, and 0, a
        // sphere, when the height is below the diameter.
        body.AddShape(new CapsuleShape(radius, MathF.Max(0f, height - (2f * radius))));
    }

    internal override float SmallestExtent(Vec3 scale) => 2f * Scaled(scale).Radius;

    private (float Radius, float Height) Scaled(Vec3 scale)
    {
        Vec3 s = Abs(scale);
        // The cross-section must stay round, so the larger horizontal scale wins.
        return (Radius * MathF.Max(s.x, s.z), Height * s.y);
    }
}
