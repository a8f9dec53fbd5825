using Isleblade.Engine.Maths;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using Jitter2.LinearMath;

namespace Isleblade.Engine.Physics;

/// <summary>Static ground of triangles in the object's local space (islands). Each triangle's normal (v1−v0)×(v2−v0) points out of the solid.</summary>
public sealed class MeshCollider : Collider
{
    public Vec3[] Vertices = [];
    public int[] Indices = [];

    internal override void AddShapes(JRigidBody body, Vec3 scale)
    {
        var vertices = new JVector[Vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = JitterMath.ToJitter(Vec3.Scale(Vertices[i], scale));
        }

        var mesh = new TriangleMesh(vertices, Indices, ignoreDegenerated: true);
        body.AddShapes(TriangleShape.CreateAllShapes(mesh), MassInertiaUpdateMode.Preserve);
    }

    // Ground is never a fast mover.
    internal override float SmallestExtent(Vec3 scale) => float.MaxValue;
}
