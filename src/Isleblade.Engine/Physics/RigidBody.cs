using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Physics;

/// <summary>
/// Makes its object dynamic: the physics moves the object's first solid collider from the
/// velocity that code reads and sets. With <see cref="IsKinematic"/> the object is moved by code
/// through its transform instead, and the physics follows it.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass = 1f;
    public bool UseGravity = true;

    /// <summary>Moved by code through its transform (followed by the physics), never by forces.</summary>
    public bool IsKinematic;

    /// <summary>Rotation stays as code sets it; collisions only move the body.</summary>
    public bool FreezeRotation = true;

    /// <summary>The velocity the physics moves the body with; read back after every physics step.</summary>
    public Vec3 Velocity { get; set; }

    /// <summary>The collider body this component drives.</summary>
    [NotCopied]
    internal PhysicsBody? Driven;

    // A rigid body added after its collider was already in the world takes that collider over.
    protected override void OnActivated() => PhysicsWorld.Of(World).Adopt(this);
}
