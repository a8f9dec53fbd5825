namespace Isleblade.Engine.Physics;

/// <summary>How a collider's body takes part in the simulation.</summary>
internal enum BodyKind
{
    /// <summary>Never moved so far; costs nothing in the solver.</summary>
    Static = 0,

    /// <summary>Moved by code through its transform; the physics follows it.</summary>
    Kinematic = 1,

    /// <summary>Moved by the physics from a velocity that code sets (a <see cref="RigidBody"/>).</summary>
    Dynamic = 2,
}
