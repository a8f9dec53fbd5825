/*
 * Gathers the input of the navigation height field from a scene. Collect empties both lists and
 * then walks each root depth first through Visit, which hands the colliders it accepts to Add. Add
 * turns boxes into ground faces and solids, spheres and capsules into enclosing solid boxes, and
 * meshes into ground triangles through AddMeshGround. Results are in world space and stay in
 * Ground and Solids until the next Collect.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Navigation;

/// <summary>
/// What the navigation build reads from the scene: the ground (walkable faces of boxes and
/// meshes) and the solids that stand on it. Triggers are neither, and bodies that move (the
/// player, worms) are left out so that they do not carve holes where they happen to stand.
/// </summary>
internal sealed class NavGeometry
{
    /// <summary>
    /// Shared by all Visit calls: a node's loop over it ends before the recursion into children
    /// refills it.
    /// </summary>
    private readonly List<Collider> _colliders = [];

    public List<WalkableTriangle> Ground { get; } = [];

    public List<SolidBox> Solids { get; } = [];

    public void Collect(World world, float minNormalY)
    {
        Ground.Clear();
        Solids.Clear();
        foreach (SceneObject root in world.Roots)
        {
            Visit(root, minNormalY);
        }
    }

    private static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    private void Visit(SceneObject node, float minNormalY)
    {
        if (!node.ActiveInHierarchy)
        {
            // Returning here skips the whole subtree, not just this node.
            return;
        }

        if (node.GetComponent<RigidBody>() is null)
        {
            _colliders.Clear();
            node.GetComponents(_colliders);
            foreach (Collider collider in _colliders)
            {
                if (!collider.IsTrigger)
                {
                    Add(collider, minNormalY);
                }
            }
        }

        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            Visit(node.Transform.GetChild(i).SceneObject, minNormalY);
        }
    }

    private void Add(Collider collider, float minNormalY)
    {
        Transform transform = collider.Transform;
        Vec3 scale = transform.LossyScale;
        Vec3 center = transform.TransformPoint(collider.Center);
        switch (collider)
        {
            case BoxCollider box:
                var solid = new SolidBox(center, transform.Rotation, Vec3.Scale(scale, box.Size) * 0.5f);
                // A box is both floor and obstacle. A level box does not block its own top,
                // because NavGridBuilder ignores solids that rise no more than a step above the
                // ground.
                solid.AddWalkableFaces(Ground, minNormalY);
                Solids.Add(solid);
                break;
            case SphereCollider sphere:
                // The largest absolute scale wins: radius 0.5 under scale (1, -3, 2) gives 1.5.
                float radius = sphere.Radius * MaxAbs(scale.x, MaxAbs(scale.y, scale.z));
                Solids.Add(new SolidBox(center, transform.Rotation, new Vec3(radius, radius, radius)));
                break;
            case CapsuleCollider capsule:
                float side = capsule.Radius * MaxAbs(scale.x, scale.z);
                // The half height never drops below the scaled radius: height 1, radius 0.5 and
                // scale (2, 1, 1) give side 1 and up 1, not 0.5.
                float up = MathF.Max(capsule.Height * 0.5f * MathF.Abs(scale.y), side);
                Solids.Add(new SolidBox(center, transform.Rotation, new Vec3(side, up, side)));
                break;
            case MeshCollider mesh:
                AddMeshGround(mesh, minNormalY);
                break;
        }
    }

    // Island meshes give ground only; their steep sides are simply not ground.
    private void AddMeshGround(MeshCollider mesh, float minNormalY)
    {
        Transform transform = mesh.Transform;
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            Vec3 a = transform.TransformPoint(mesh.Center + mesh.Vertices[mesh.Indices[i]]);
            Vec3 b = transform.TransformPoint(mesh.Center + mesh.Vertices[mesh.Indices[i + 1]]);
            Vec3 c = transform.TransformPoint(mesh.Center + mesh.Vertices[mesh.Indices[i + 2]]);
            // Winding decides the sign: (0,0,0), (0,0,1), (1,0,0) faces up, while swapping the
            // last two faces down. A degenerate triangle yields a zero normal, which any positive
            // minNormalY rejects.
            Vec3 normal = Vec3.Cross(b - a, c - a).Normalized;
            if (normal.y >= minNormalY)
            {
                Ground.Add(new WalkableTriangle(a, b, c));
            }
        }
    }
}
