/*
 * Runs whole scenes through the physics world and checks three things: what rays report, which
 * enter and leave events volumes log, and how bodies behave when objects are switched or changed
 * during play. Each test loads a scene, steps it, and then reads a ray hit, a body or the journal
 * of a TriggerLog. A journal entry names the log's own object first and the other one after the
 * arrow. The journals are compared whole and in order, so a missing, doubled or extra event fails
 * the test.
 */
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
        // A miss must leave the hit without a collider, so callers can't read a stale one.
        Assert.Equal(hits, hit.Collider is not null);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(4.4f, false)]
    public void ARayAlongALongDirectionMeasuresItsLengthAndHitInWorldUnits(float maxDistance, bool hits)
    {
        _test.Load("Rays", _ => Box("Block", new Vec3(0, 0, 5), Vec3.One));

        // The direction is 3 long and the face 4.5 away. If the length counted in multiples of the
        // direction, 4.4 would reach 13.2 and wrongly hit, and the distance would read 1.5.
        Assert.Equal(hits, Physics.Raycast(Vec3.Zero, new Vec3(0, 0, 3), maxDistance, out RaycastHit hit));
        if (hits)
        {
            Assert.Equal(4.5f, hit.Distance, 3);
            VecAssert.Near(new Vec3(0, 0, 4.5f), hit.Point);
        }
    }

    // A flat quad of ground at y = 0; the rays land inside one triangle, away from every edge.
    private void LoadFlatGround() => _test.Load("Ground", _ =>
    {
        MeshCollider mesh = new SceneObject("Ground").AddComponent<MeshCollider>();
        mesh.Vertices = [new Vec3(-5, 0, -5), new Vec3(-5, 0, 5), new Vec3(5, 0, 5), new Vec3(5, 0, -5)];
        // The two triangles share the diagonal x = z. The ray at (1.3, 2.1) has z greater than x
        // and so falls inside the first.
        mesh.Indices = [0, 1, 2, 0, 2, 3];
    });

    // The ray comes down a hair inside the top face's edge, so a ray tried a little aside could miss the box.
    [Theory]
    [InlineData(3f, true)]
    [InlineData(2.999f, false)]
    public void ATopFaceExactlyAtTheEndOfARayStillCounts(float maxDistance, bool hits)
    {
        _test.Load("Step", _ => Box("Step", Vec3.Zero, Vec3.One));

        // The top is at y = 0.5, exactly 3 below the start, so 2.999 ends 0.001 short of it.
        Assert.Equal(hits, Physics.Raycast(new Vec3(0.2f, 3.5f, 0.4997f), Vec3.Down, maxDistance, out _));
    }

    [Fact]
    public void ARayFromExactlyOnTheGroundDownwardsHitsItAtOnce()
    {
        LoadFlatGround();

        Assert.True(Physics.Raycast(new Vec3(1.3f, 0, 2.1f), Vec3.Down, 1f, out RaycastHit hit));
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void ARayAlongTheGroundOntoASharedCornerOfAMeshWallStillHits()
    {
        _test.Load("Rays", _ =>
        {
            // A 2 × 2 grid of quads standing upright at x = 2, facing the ray: it lands on vertex 4, which four share.
            MeshCollider mesh = new SceneObject("Cliff").AddComponent<MeshCollider>();
            // k % 3 gives the height and k / 3 the depth, each shifted to run from -1 to 1. For k
            // = 4 both are 0, so that vertex is (2, 0, 0), straight ahead of the ray.
            mesh.Vertices = [.. Enumerable.Range(0, 9).Select(k => new Vec3(2, (k % 3) - 1, (k / 3) - 1))];
            mesh.Indices = [0, 3, 1, 1, 3, 4, 1, 4, 2, 2, 4, 5, 3, 6, 4, 4, 6, 7, 4, 7, 5, 5, 7, 8];
        });

        Assert.True(Physics.Raycast(Vec3.Zero, Vec3.Right, 5f, out RaycastHit hit));
        Assert.Equal("Cliff", hit.SceneObject.Name);
        Assert.Equal(2f, hit.Distance, 3);
    }

    /// <summary>
    /// Tells which of the two is the trigger, the moving shot or the standing wall; the other is
    /// solid.
    /// </summary>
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
                // Set before the colliders are made, so the pair is ignored from the first step.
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

        // The shot goes from one side of the wall to the other within a step, yet both events are
        // due, enter first. With the layers ignored the path test must report nothing.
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
            // Neither collider ends a step inside this wall: the box jumps from -1.5 to 0.5 and
            // the sphere from -0.5 to 1.5, while the wall fills 0.2 to 0.3. The events can
            // therefore only come from the path.
            Box("Wall", new Vec3(0.25f, 0, 0), new Vec3(0.1f, 4, 4));
        });

        _test.Run(6, 0.02f);

        // The object's own two colliders lie in each other's path, so an entry of Dasher with
        // Dasher would show here.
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

        // Four seconds at rest: an overlap has to go on counting although nothing renews it by
        // moving.
        _test.Run(200, 0.02f);

        Assert.Equal(["Enter:Zone<-Ground"], zoneLog.Journal);
    }

    [Fact]
    public void SolidGroundThatNothingMovesSleepsWhileAVolumeBesideItStaysAwake()
    {
        Collider ground = null!;
        Collider zone = null!;
        _test.Load("Rest", _ =>
        {
            ground = Box("Ground", Vec3.Zero, new Vec3(20, 1, 20));
            zone = Box("Zone", new Vec3(0, 0.5f, 0), new Vec3(2, 2, 2), trigger: true);
        });

        _test.Run(3, 0.02f);

        // Read from the library's own body, as the scene object doesn't show whether it sleeps.
        Assert.False(ground.Body!.Body.IsActive);
        Assert.True(zone.Body!.Body.IsActive);
    }

    [Fact]
    public void AnObjectSwitchedOffAndOnBetweenTwoStepsInsideAVolumeEntersItAgain()
    {
        TriggerLog zoneLog = null!;
        SceneObject visitor = null!;
        _test.Load("Blink", _ =>
        {
            zoneLog = Box("Zone", Vec3.Zero, new Vec3(2, 2, 2), trigger: true).SceneObject.AddComponent<TriggerLog>();
            visitor = Sphere("Visitor", Vec3.Zero, 0.5f).SceneObject;
        });
        _test.Run(3, 0.02f);

        // Off and on with no step between, so the object looks the same to the next step as to the
        // last. The second enter proves that the switch itself was noticed; no leave is logged for
        // the first visit.
        visitor.SetActive(false);
        visitor.SetActive(true);
        _test.Run(3, 0.02f);

        Assert.Equal(["Enter:Zone<-Visitor", "Enter:Zone<-Visitor"], zoneLog.Journal);
    }

    [Fact]
    public void AColliderSwitchedOnDuringAPhysicsStepIsInTheWorldForThatStep()
    {
        TriggerLog zoneLog = null!;
        SwitchOnAtStep switcher = null!;
        _test.Load("Spawn", _ =>
        {
            zoneLog = Box("Zone", Vec3.Zero, new Vec3(2, 2, 2), trigger: true).SceneObject.AddComponent<TriggerLog>();
            SceneObject visitor = Sphere("Visitor", Vec3.Zero, 0.5f).SceneObject;
            visitor.SetActive(false);
            switcher = new SceneObject("Spawner").AddComponent<SwitchOnAtStep>();
            switcher.Target = visitor;
        });

        // Two steps a frame: the switch comes in the first step of the frame, the enter in that same step.
        _test.Run(3, 0.04f);

        Assert.Equal(["Enter:Zone<-Visitor"], zoneLog.Journal);
        // Single also fails if more than one event was logged. Equal times mean that the enter
        // didn't wait for the following step.
        Assert.Equal(switcher.SwitchedAt, zoneLog.Times.Single());
    }

    [Fact]
    public void ARigidBodyAddedDuringPlayMakesAStandingCrateFallToTheGround()
    {
        Collider crate = null!;
        _test.Load("Adopt", _ =>
        {
            Box("Ground", new Vec3(0, -0.5f, 0), new Vec3(10, 1, 10));
            crate = Box("Crate", new Vec3(0, 3, 0), Vec3.One);
        });
        _test.Run(5, 0.02f);

        // Nothing is set on the new body, so this also relies on gravity acting by default. The
        // fall of 2.5 units takes about 0.7 s of the 1.2 s run.
        crate.SceneObject.AddComponent<RigidBody>();
        _test.Run(60, 0.02f);

        Assert.InRange(crate.Transform.Position.y, 0.45f, 0.55f);
    }

    [Fact]
    public void APooledDynamicBodySwitchedOnAgainMovesAsCodeSays()
    {
        RigidBody ball = null!;
        _test.Load("Pool", _ => ball = Dynamic(Sphere("Ball", Vec3.Zero, 0.5f), new Vec3(1, 0, 0)));
        _test.Run(10, 0.02f);

        ball.SceneObject.SetActive(false);
        _test.Run(2, 0.02f);
        // Position and speed are given while the ball is off. After 25 steps, half a second, a
        // speed of 2 along z gives z = 1; anything left of the old speed would show along x.
        ball.Transform.Position = Vec3.Zero;
        ball.Velocity = new Vec3(0, 0, 2);
        ball.SceneObject.SetActive(true);
        _test.Run(25, 0.02f);

        VecAssert.Near(new Vec3(0, 0, 1), ball.Transform.Position, 0.01f);
        Assert.Equal(new Vec3(0, 0, 2), ball.Velocity);
    }

    /// <summary>Switches its target on in the first physics step of its second frame, as a spawner would.</summary>
    private sealed class SwitchOnAtStep : Component
    {
        public SceneObject Target = null!;

        public float SwitchedAt = -1f;

        private int _frames;

        protected override void EachFrame() => _frames++;

        protected override void EachPhysicsStep()
        {
            // The count is still 0 during the steps of the first frame and 1 during those of the
            // second. The test on SwitchedAt, negative until the switch, keeps that frame's second
            // step from overwriting the recorded time.
            if (_frames == 1 && SwitchedAt < 0f)
            {
                Target.SetActive(true);
                SwitchedAt = Time.Time;
            }
        }
    }
}
