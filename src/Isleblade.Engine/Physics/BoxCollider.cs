using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (local units, scaled by the object) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vec3 Size = Vec3.One;
}
