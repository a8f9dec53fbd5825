using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Isleblade.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. With <see cref="IsTrigger"/> it is a trigger volume:
/// it reports colliders entering and leaving it and pushes nothing. It joins the physics world
/// while its object is active in the hierarchy.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Taken, like the shape's size, when the collider joins the physics world.</summary>
    public bool IsTrigger;

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local space.</summary>
    public Vec3 Center;

    /// <summary>The body this collider is simulated by; kept while inactive so a pooled copy reuses it.</summary>
    [NotCopied]
    internal PhysicsBody? Body;

    /// <summary>Activated, and waiting to join the physics world at the next sync point.</summary>
    [NotCopied]
    internal bool Joining;

    /// <summary>Adds the Jitter shapes of this collider, sized by the object's world scale, to a new body.</summary>
    internal abstract void AddShapes(JRigidBody body, Vec3 scale);

    /// <summary>The smallest full extent of the shape: a mover that goes further in one step could skip a thin wall.</summary>
    internal abstract float SmallestExtent(Vec3 scale);

    protected sealed override void OnActivated() => PhysicsWorld.Of(World).Attach(this);

    protected sealed override void OnDeactivated() => PhysicsWorld.Of(World).Detach(this);

    private protected static Vec3 Abs(Vec3 scale) => new(MathF.Abs(scale.x), MathF.Abs(scale.y), MathF.Abs(scale.z));
}
