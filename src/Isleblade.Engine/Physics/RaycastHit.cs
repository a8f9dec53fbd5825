using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Physics;

/// <summary>The first collider a ray met: the collider, its object and tag, the point and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vec3 Point, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public string Tag => Collider.SceneObject.Tag;
}
