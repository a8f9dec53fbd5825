using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Physics;

/// <summary>Makes its object dynamic: the physics moves it, and code reads and sets its velocity.</summary>
public sealed class RigidBody : Component
{
    public float Mass = 1f;
    public bool UseGravity = true;

    /// <summary>Moved by code through its transform (followed by the physics), never by forces.</summary>
    public bool IsKinematic;

    /// <summary>Rotation stays as code sets it; collisions only move the body.</summary>
    public bool FreezeRotation = true;

    public Vec3 Velocity { get; set; }
}
