using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Tests.Navigation;

/// <summary>Small real scenes of colliders for navigation tests: ground slabs whose top is at y = 0, walls, islands.</summary>
internal static class NavScene
{
    /// <summary>A slab of <paramref name="width"/> × <paramref name="depth"/> whose top face is at the centre's height.</summary>
    public static SceneObject Ground(Vec3 center, float width, float depth, string name = "Ground")
    {
        var ground = new SceneObject(name) { Tag = "Ground" };
        ground.Transform.Position = center;
        BoxCollider box = ground.AddComponent<BoxCollider>();
        box.Size = new Vec3(width, 1, depth);
        box.Center = new Vec3(0, -0.5f, 0);
        return ground;
    }

    /// <summary>A box standing on the ground at y = 0 with its foot centred at (x, z).</summary>
    public static SceneObject Block(float x, float z, Vec3 size, float yaw = 0f, string name = "Wall")
    {
        var block = new SceneObject(name);
        block.Transform.Position = new Vec3(x, 0, z);
        block.Transform.EulerAngles = new Vec3(0, yaw, 0);
        BoxCollider box = block.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vec3(0, size.y * 0.5f, 0);
        return block;
    }

    /// <summary>A flat square island made of two triangles (a mesh collider) whose normals face up.</summary>
    public static SceneObject Island(Vec3 center, float side)
    {
        var island = new SceneObject("Island") { Tag = "Ground" };
        island.Transform.Position = center;
        MeshCollider mesh = island.AddComponent<MeshCollider>();
        float h = side * 0.5f;
        mesh.Vertices = [new Vec3(-h, 0, -h), new Vec3(-h, 0, h), new Vec3(h, 0, h), new Vec3(h, 0, -h)];
        mesh.Indices = [0, 1, 2, 0, 2, 3];
        return island;
    }

    /// <summary>Adds a navigation surface to the scene and builds the mesh now.</summary>
    public static NavMeshSurface Build(World world)
    {
        NavMeshSurface surface = new SceneObject("NavMeshSurface").AddComponent<NavMeshSurface>();
        surface.BuildNavMesh();
        Assert.True(NavigationSystem.Of(world).HasMesh);
        return surface;
    }

    public static Vec3[] Path(Vec3 from, Vec3 to)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(from, to, path), $"no path from {from} to {to}");
        return path.Corners;
    }

    /// <summary>True when the segment a→b crosses the axis-aligned rectangle [minX, maxX] × [minZ, maxZ] in the ground plane.</summary>
    public static bool SegmentCrosses(Vec3 a, Vec3 b, float minX, float maxX, float minZ, float maxZ)
    {
        const int samples = 200;
        for (int i = 0; i <= samples; i++)
        {
            Vec3 p = Vec3.Lerp(a, b, i / (float)samples);
            if (p.x > minX && p.x < maxX && p.z > minZ && p.z < maxZ)
            {
                return true;
            }
        }

        return false;
    }
}
