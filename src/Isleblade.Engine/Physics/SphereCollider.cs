/*
 * Gives the body one Jitter sphere, whose scaled radius also yields the diameter reported as the
 * smallest extent.
 */
using Isleblade.Engine.Maths;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Isleblade.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override void AddShapes(JRigidBody body, Vec3 scale) => body.AddShape(new SphereShape(ScaledRadius(scale)));

    internal override float SmallestExtent(Vec3 scale) => 2f * ScaledRadius(scale);

    private float ScaledRadius(Vec3 scale)
    {
        Vec3 s = Abs(scale);
        // The largest axis decides, as the shape stays round: Radius 0.5 at scale (1, 3, 2) gives
        // 1.5.
        return Radius * MathF.Max(s.x, MathF.Max(s.y, s.z));
    }
}
