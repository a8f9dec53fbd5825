/*
 * Casts rays through small loaded scenes and checks what stops them: the nearest collider, the
 * ray's length, the layer mask, the trigger setting, the collider around the start, inactive
 * objects and mesh corners. Most scenes line up boxes along the forward axis from the origin, so
 * the name of the hit object tells which ones were skipped. No steps are run between loading and
 * casting, so colliders must be found as soon as the scene is loaded.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    private PhysicsWorld Physics => PhysicsWorld.Of(_test.World);

    [Fact]
    public void TheFirstColliderAlongTheRayIsHitWithItsTagPointAndDistance()
    {
        _test.Load("Rays", _ =>
        {
            // The far box is created first, so the order of creation cannot produce the expected
            // answer.
            Box("Far", new Vec3(0, 0, 10), Vec3.One, tag: "Enemy");
            Box("Near", new Vec3(0, 0, 5), Vec3.One, tag: "Ground");
        });

        Assert.True(Physics.Raycast(Vec3.Zero, Vec3.Forward, 20f, out RaycastHit hit));

        Assert.Equal("Near", hit.SceneObject.Name);
        Assert.Equal("Ground", hit.Tag);
        // The near box is 1 deep and centred at z = 5, so its front face is at 4.5.
        Assert.True(hit.Point == new Vec3(0, 0, 4.5f), hit.Point.ToString());
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    /// <summary>
    /// The front face lies at z = 4.5: a ray of 4.4 falls short, one of exactly 4.5 counts as a
    /// hit, and one of 6 ends behind the box.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.5f, true)]
    [InlineData(6f, true)]
    public void OnlyCollidersWithinTheLengthCount(float length, bool hits)
    {
        _test.Load("Rays", _ => Box("Near", new Vec3(0, 0, 5), Vec3.One));

        Assert.Equal(hits, Physics.Raycast(Vec3.Zero, Vec3.Forward, length, out _));
    }

    [Fact]
    public void TheIgnoreRaysLayerIsSkippedByTheDefaultMaskOnly()
    {
        _test.Load("Rays", _ =>
        {
            Box("Hidden", new Vec3(0, 0, 5), Vec3.One).SceneObject.Layer = Layers.IgnoreRaycast;
            Box("Behind", new Vec3(0, 0, 10), Vec3.One);
        });

        Assert.True(Physics.Raycast(Vec3.Zero, Vec3.Forward, 20f, out RaycastHit hit));
        Assert.Equal("Behind", hit.SceneObject.Name);

        // A mask with all bits set includes the layer that the default leaves out, so the nearer
        // box now stops the ray.
        Assert.True(Physics.Raycast(Vec3.Zero, Vec3.Forward, 20f, out hit, layerMask: ~0));
        Assert.Equal("Hidden", hit.SceneObject.Name);
    }

    [Theory]
    [InlineData(true, "Volume")]
    [InlineData(false, "Wall")]
    public void WhetherTriggersStopRaysIsTheWorldsSetting(bool raysHitTriggers, string expected)
    {
        _test.Load("Rays", _ =>
        {
            Box("Volume", new Vec3(0, 0, 5), Vec3.One, trigger: true);
            Box("Wall", new Vec3(0, 0, 10), Vec3.One);
        });
        Physics.RaysHitTriggers = raysHitTriggers;

        Assert.True(Physics.Raycast(Vec3.Zero, Vec3.Forward, 20f, out RaycastHit hit));
        Assert.Equal(expected, hit.SceneObject.Name);
    }

    [Fact]
    public void ARayIgnoresTheColliderItStartsInsideAndInactiveObjects()
    {
        SceneObject off = null!;
        _test.Load("Rays", _ =>
        {
            // This box spans -1 to 1 on each axis, so the ray starts inside it and leaves through
            // its face at z = 1, which must not count.
            Box("Around", Vec3.Zero, new Vec3(2, 2, 2));
            off = Box("Off", new Vec3(0, 0, 3), Vec3.One).SceneObject;
            Box("Target", new Vec3(0, 0, 6), Vec3.One);
        });
        // Still active, this box would be hit at z = 2.5, before the target. No step follows, so
        // the next ray must already miss it.
        off.SetActive(false);

        Assert.True(Physics.Raycast(Vec3.Zero, Vec3.Forward, 20f, out RaycastHit hit));
        Assert.Equal("Target", hit.SceneObject.Name);
    }

    [Fact]
    public void ARayDownOntoASharedTriangleCornerOfAMeshStillHits()
    {
        _test.Load("Rays", _ =>
        {
            // A 2 × 2 grid of quads: the ray lands exactly on the vertex that four of them share.
            var vertices = new List<Vec3>();
            var indices = new List<int>();
            for (int z = 0; z <= 2; z++)
            {
                for (int x = 0; x <= 2; x++)
                {
                    vertices.Add(new Vec3(x - 1, 0, z - 1));
                }
            }

            for (int z = 0; z < 2; z++)
            {
                for (int x = 0; x < 2; x++)
                {
                    // Each row has 3 vertices, so i + 3 is the neighbour one row on. The first
                    // quad gives triangles 0, 3, 1 and 1, 3, 4, whose winding makes the normals
                    // face up.
                    int i = (z * 3) + x;
                    indices.AddRange([i, i + 3, i + 1, i + 1, i + 3, i + 4]);
                }
            }

            var ground = new SceneObject("Island");
            MeshCollider mesh = ground.AddComponent<MeshCollider>();
            mesh.Vertices = [.. vertices];
            mesh.Indices = [.. indices];
        });

        // The ray starts 1 above the middle vertex at the origin and is 1 long, so it also ends
        // exactly on the surface.
        Assert.True(Physics.Raycast(Vec3.Up, Vec3.Down, 1f, out RaycastHit hit));
        Assert.Equal("Island", hit.SceneObject.Name);
        Assert.Equal(1f, hit.Distance, 3);
    }
}
