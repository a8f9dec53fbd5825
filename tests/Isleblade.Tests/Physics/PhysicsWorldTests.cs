using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Physics;

public sealed class PhysicsWorldTests : IDisposable
{
    private const int Shots = 8;
    private const int Walls = 9;

    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    private PhysicsWorld Physics => PhysicsWorld.Of(_test.World);

    // The ray starts a hair before the box's face and points at it: only a ray with a length and a direction may report it.
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, true)]
    [InlineData(0f, 0f, 1f, 0f, false)]
    [InlineData(0f, 0f, 1f, -1f, false)]
    [InlineData(0f, 0f, 1f, float.NaN, false)]
    [InlineData(0f, 0f, 0f, 1f, false)]
    public void ARayWithoutALengthOrADirectionHitsNothing(float x, float y, float z, float maxDistance, bool hits)
    {
        _test.Load("Rays", _ => Box("Block", new Vec3(0, 0, 5), Vec3.One));

        Assert.Equal(hits, Physics.Raycast(new Vec3(0, 0, 4.49995f), new Vec3(x, y, z), maxDistance, out RaycastHit hit));
        Assert.Equal(hits, hit.Collider is not null);
    }

    [Fact]
    public void ARayAlongTheGroundOntoASharedCornerOfAMeshWallStillHits()
    {
        _test.Load("Rays", _ =>
        {
            // A 2 × 2 grid of quads standing upright at x = 2, facing the ray: it lands on vertex 4, which four share.
            MeshCollider mesh = new SceneObject("Cliff").AddComponent<MeshCollider>();
            mesh.Vertices = [.. Enumerable.Range(0, 9).Select(k => new Vec3(2, (k % 3) - 1, (k / 3) - 1))];
            mesh.Indices = [0, 3, 1, 1, 3, 4, 1, 4, 2, 2, 4, 5, 3, 6, 4, 4, 6, 7, 4, 7, 5, 5, 7, 8];
        });

        Assert.True(Physics.Raycast(Vec3.Zero, Vec3.Right, 5f, out RaycastHit hit));
        Assert.Equal("Cliff", hit.SceneObject.Name);
        Assert.Equal(2f, hit.Distance, 3);
    }

    public enum Mover
    {
        TriggerPastSolid,
        SolidPastTrigger,
    }

    // Two units a step from x = -5.5: the step from -1.5 to 0.5 jumps the thin wall at 0, which only the path test sees.
    [Theory]
    [InlineData(Mover.TriggerPastSolid, false)]
    [InlineData(Mover.TriggerPastSolid, true)]
    [InlineData(Mover.SolidPastTrigger, false)]
    [InlineData(Mover.SolidPastTrigger, true)]
    public void AFastMoversPathTestSkipsLayersItsLayerIgnores(Mover mover, bool ignored)
    {
        TriggerLog shotLog = null!;
        _test.Load("Layers", world =>
        {
            if (ignored)
            {
                PhysicsWorld.Of(world).LayerCollisions.Ignore(Shots, Walls);
            }

            bool shotIsTrigger = mover == Mover.TriggerPastSolid;
            Box("Wall", Vec3.Zero, new Vec3(0.1f, 4, 4), trigger: !shotIsTrigger).SceneObject.Layer = Walls;
            Collider shot = Sphere("Shot", new Vec3(-5.5f, 0, 0), 0.1f, trigger: shotIsTrigger);
            shot.SceneObject.Layer = Shots;
            MovedByCode(shot, new Vec3(100, 0, 0));
            shotLog = shot.SceneObject.AddComponent<TriggerLog>();
        });

        _test.Run(6, 0.02f);

        Assert.Equal(ignored ? [] : ["Enter:Shot<-Wall", "Leave:Shot<-Wall"], shotLog.Journal);
    }

    // One collider a unit ahead of the other: the trailing one's path from the last step runs into the leading one.
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void AFastMoverWithASolidAndATriggerColliderNeverMeetsItselfAlongItsPath(float triggerAhead)
    {
        TriggerLog dasherLog = null!;
        _test.Load("Dash", _ =>
        {
            BoxCollider body = Box("Dasher", new Vec3(-5.5f, 0, 0), new Vec3(0.2f, 0.2f, 0.2f));
            SphereCollider reach = body.SceneObject.AddComponent<SphereCollider>();
            reach.Radius = 0.1f;
            reach.Center = new Vec3(triggerAhead, 0, 0);
            reach.IsTrigger = true;
            MovedByCode(body, new Vec3(100, 0, 0));
            dasherLog = body.SceneObject.AddComponent<TriggerLog>();
            Box("Wall", new Vec3(0.25f, 0, 0), new Vec3(0.1f, 4, 4));
        });

        _test.Run(6, 0.02f);

        Assert.Equal(["Enter:Dasher<-Wall", "Leave:Dasher<-Wall"], dasherLog.Journal);
    }

    [Fact]
    public void AVolumeStandingInGroundThatNothingMovesNeverLeavesIt()
    {
        TriggerLog zoneLog = null!;
        _test.Load("Rest", _ =>
        {
            Box("Ground", Vec3.Zero, new Vec3(20, 1, 20));
            zoneLog = Box("Zone", new Vec3(0, 0.5f, 0), new Vec3(2, 2, 2), trigger: true).SceneObject.AddComponent<TriggerLog>();
        });

        _test.Run(200, 0.02f);

        Assert.Equal(["Enter:Zone<-Ground"], zoneLog.Journal);
    }
}
