using Isleblade.Engine.Maths;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Isleblade.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (local units, scaled by the object) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vec3 Size = Vec3.One;

    internal override void AddShapes(JRigidBody body, Vec3 scale) => body.AddShape(new BoxShape(JitterMath.ToJitter(Scaled(scale))));

    internal override float SmallestExtent(Vec3 scale)
    {
        Vec3 size = Scaled(scale);
        return MathF.Min(size.x, MathF.Min(size.y, size.z));
    }

    private Vec3 Scaled(Vec3 scale) => Abs(Vec3.Scale(Size, scale));
}
