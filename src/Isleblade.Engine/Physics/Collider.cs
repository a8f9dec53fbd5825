using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. With <see cref="IsTrigger"/> it is a trigger volume:
/// it reports colliders entering and leaving it and pushes nothing.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local space.</summary>
    public Vec3 Center;
}
