using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Physics;

/// <summary>Static ground of triangles in the object's local space (islands). Each triangle's normal (v1−v0)×(v2−v0) points out of the solid.</summary>
public sealed class MeshCollider : Collider
{
    public Vec3[] Vertices = [];
    public int[] Indices = [];
}
