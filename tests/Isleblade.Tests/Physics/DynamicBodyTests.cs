/*
 * Runs small scenes with dynamic bodies and checks where they end up and how fast they move. Each
 * test builds its scene in the load callback, runs a number of steps of 0.02 s, and then reads the
 * object's transform and velocity; some also cast rays, to see that the collider in the physics is
 * where the object says it is. Gravity is set explicitly by the tests that need it. The test world
 * is shared by the helpers and disposed after each test.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Physics;

/// <summary>Objects that a rigid body makes dynamic: code sets their velocity, the physics moves them.</summary>
public sealed class DynamicBodyTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    private PhysicsWorld Physics => PhysicsWorld.Of(_test.World);

    /// <summary>
    /// One unit thick and centred at -0.5, so its top is at y = 0 and a body of unit height rests
    /// with its centre at 0.5.
    /// </summary>
    private static void Ground() => Box("Ground", new Vec3(0, -0.5f, 0), new Vec3(40, 1, 40));

    [Fact]
    public void ABodySlidingOnTheGroundKeepsTheSpeedCodeGaveIt()
    {
        RigidBody crate = null!;
        _test.Load("Slide", _ =>
        {
            Ground();
            crate = Dynamic(Box("Crate", new Vec3(0, 0.5f, 0), Vec3.One), new Vec3(3, 0, 0));
            crate.UseGravity = true;
        });

        // Fifty steps of 0.02 s make one second, so a speed of 3 must give x = 3. Any friction
        // would show in both numbers.
        _test.Run(50, Step);

        Assert.Equal(3f, crate.Velocity.x, 3);
        Assert.Equal(3f, crate.Transform.Position.x, 2);
        Assert.InRange(crate.Transform.Position.y, 0.45f, 0.55f);
    }

    [Fact]
    public void ABodyDroppedOnTheGroundStaysDownWithoutBouncing()
    {
        RigidBody ball = null!;
        _test.Load("Drop", _ =>
        {
            Ground();
            ball = Dynamic(Sphere("Ball", new Vec3(0, 3, 0), 0.5f), new Vec3(0, -8, 0));
            ball.UseGravity = true;
        });

        // At 8 units a second the 2.5 units down to rest take less than 0.32 s, so after these 0.5
        // s the ball has landed, and a bounce would show now or after the next 25 steps.
        _test.Run(25, Step);
        float landedAt = ball.Transform.Position.y;
        _test.Run(25, Step);

        Assert.InRange(landedAt, 0.45f, 0.55f);
        Assert.InRange(ball.Transform.Position.y, 0.45f, 0.55f);
        Assert.InRange(ball.Velocity.y, -0.2f, 0.2f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void GravitySwitchedDuringPlayActsFromThenOn(bool before, bool after)
    {
        RigidBody ball = null!;
        // No ground here: the ball hangs in empty space, so gravity alone can change its speed.
        _test.Load("Float", _ => ball = Dynamic(Sphere("Ball", new Vec3(0, 10, 0), 0.5f), Vec3.Zero));
        ball.UseGravity = before;
        _test.Run(10, Step);
        float fallingBefore = FallOverTenSteps(ball);

        ball.UseGravity = after;
        _test.Run(2, Step);

        // Ten steps of 9.81 m/s² add nearly two metres a second downwards.
        Assert.Equal(before ? -1.962f : 0f, fallingBefore, 3);
        Assert.Equal(after ? -1.962f : 0f, FallOverTenSteps(ball), 3);
    }

    /// <summary>
    /// Gives the change in speed and not the speed itself. When gravity is switched off the ball is
    /// already falling and keeps that speed, so only the difference comes out as 0.
    /// </summary>
    private float FallOverTenSteps(RigidBody body)
    {
        float start = body.Velocity.y;
        _test.Run(10, Step);
        return body.Velocity.y - start;
    }

    // Restitution is none, so the two move on together, with the momentum the first brought.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(1f, 4f)]
    public void ABodyThatRunsIntoAnotherSharesItsMomentumByMass(float massMoving, float massStill)
    {
        RigidBody moving = null!;
        RigidBody still = null!;
        _test.Load("Knock", _ =>
        {
            moving = Dynamic(Sphere("Moving", new Vec3(-2, 0, 0), 0.5f), new Vec3(5, 0, 0));
            moving.Mass = massMoving;
            still = Dynamic(Sphere("Still", Vec3.Zero, 0.5f), Vec3.Zero);
            still.Mass = massStill;
        });

        // The surfaces start 1 unit apart and close at 5 units a second, so they meet after about
        // 10 steps and the other 30 show the speeds after the knock.
        _test.Run(40, Step);

        // With masses 4 and 1 the shared speed is 5 × 4 / 5 = 4; with 1 and 4 it is 1.
        float shared = 5f * massMoving / (massMoving + massStill);
        Assert.Equal(shared, still.Velocity.x, 1);
        Assert.Equal(shared, moving.Velocity.x, 1);
    }

    [Fact]
    public void ABodyFastEnoughToSkipAThinWallBetweenStepsIsStoppedByIt()
    {
        RigidBody shot = null!;
        _test.Load("Thin", _ =>
        {
            Box("Wall", new Vec3(0, 0, 5), new Vec3(4, 4, 0.1f));
            // At 400 units a second a step covers 8 units, so the first one would carry the shot
            // from z = 0 past the wall at 5 without ever overlapping it.
            shot = Dynamic(Sphere("Shot", Vec3.Zero, 0.25f), new Vec3(0, 0, 400));
        });

        _test.Run(5, Step);

        Assert.True(shot.Transform.Position.z < 5f, $"the shot is at z = {shot.Transform.Position.z}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABodyLandingOnALedgeTipsOverOnlyIfItsRotationIsFree(bool freezeRotation)
    {
        RigidBody crate = null!;
        _test.Load("Ledge", _ =>
        {
            // The crate's centre hangs past the ledge's edge at x = 0.
            Box("Ledge", new Vec3(-5, -0.5f, 0), new Vec3(10, 1, 4));
            // It spans x from -0.2 to 0.8, so only 0.2 of its width is over the ledge, and it
            // starts 0.1 above the top.
            crate = Dynamic(Box("Crate", new Vec3(0.3f, 0.6f, 0), Vec3.One), Vec3.Zero);
            crate.UseGravity = true;
            crate.FreezeRotation = freezeRotation;
        });

        _test.Run(30, Step);

        // How far the crate's up has turned from the world's, in degrees.
        Vec3 up = Rotations.Rotate(crate.Transform.Rotation, Vec3.Up);
        // Rounding can leave up.y a hair above 1, for which Acos gives NaN; the clamp prevents
        // that.
        float tilt = MathF.Acos(Math.Clamp(up.y, -1f, 1f)) / MathUtil.Deg2Rad;
        if (freezeRotation)
        {
            // Upright, object and body alike: its far edge still stands a unit over the ledge's top.
            Assert.Equal(0f, tilt);
            // At x = 0.7 there is no ledge below, so the ray can only meet the overhanging part of
            // the crate. Its top at y = 1 is 4 below the start.
            Assert.True(Physics.Raycast(new Vec3(0.7f, 5, 0), Vec3.Down, 10f, out RaycastHit hit));
            Assert.Equal(4f, hit.Distance, 1);
        }
        else
        {
            Assert.True(tilt > 10f, $"tilted only {tilt}°");
        }
    }

    [Fact]
    public void ATriggerOnABodysObjectRidesWithItWhileTheSolidColliderLandsOnTheGround()
    {
        RigidBody body = null!;
        _test.Load("Rider", _ =>
        {
            Ground();
            // The sphere reaches 1.5 down and the box only 0.5. A body resting at 0.5 therefore
            // shows that the trigger sinks into the ground and does not hold it up.
            SphereCollider reach = Sphere("Walker", new Vec3(0, 3, 0), 1.5f, trigger: true);
            BoxCollider feet = reach.SceneObject.AddComponent<BoxCollider>();
            body = Dynamic(feet, Vec3.Zero);
            body.UseGravity = true;
        });

        _test.Run(60, Step);

        Assert.InRange(body.Transform.Position.y, 0.45f, 0.55f);
        // x = 1.2 is outside the box but inside the sphere, whose surface there is about 0.9 above
        // its centre, so the ray meets the trigger before the ground.
        Assert.True(Physics.Raycast(new Vec3(1.2f, 5, 0), Vec3.Down, 10f, out RaycastHit hit));
        Assert.Equal("Walker", hit.SceneObject.Name);
        Assert.True(hit.Collider is SphereCollider, "the trigger is where the object is");
    }

    [Fact]
    public void ASecondSolidColliderOnABodysObjectRidesWithIt()
    {
        RigidBody body = null!;
        _test.Load("Two", _ =>
        {
            BoxCollider hull = Box("Boat", Vec3.Zero, Vec3.One);
            BoxCollider mast = hull.SceneObject.AddComponent<BoxCollider>();
            mast.Center = new Vec3(0, 2, 0);
            body = Dynamic(hull, new Vec3(5, 0, 0));
        });

        _test.Run(50, Step);

        Assert.Equal(5f, body.Transform.Position.x, 2);
        // Cast at the height of the second collider's centre. The first one ends at y = 0.5, so a
        // hit can only come from the second having moved along to x = 5.
        Assert.True(Physics.Raycast(new Vec3(5, 2, -5), Vec3.Forward, 10f, out RaycastHit hit));
        Assert.Equal("Boat", hit.SceneObject.Name);
    }

    [Fact]
    public void ABodyMadeKinematicWhileSwitchedOffStaysWhereCodePutsIt()
    {
        RigidBody body = null!;
        _test.Load("Frozen", _ =>
        {
            body = Dynamic(Box("Crate", new Vec3(0, 5, 0), Vec3.One), Vec3.Zero);
            body.UseGravity = true;
        });
        _test.Run(5, Step);

        // Both the switch to kinematic and the new position come while the object is off, so they
        // have to be picked up when it is switched on. Gravity stays set and must no longer pull.
        body.SceneObject.SetActive(false);
        body.IsKinematic = true;
        body.Transform.Position = new Vec3(3, 5, 0);
        body.SceneObject.SetActive(true);
        _test.Run(30, Step);

        Assert.Equal(new Vec3(3, 5, 0), body.Transform.Position);
        Assert.True(Physics.Raycast(new Vec3(3, 10, 0), Vec3.Down, 10f, out RaycastHit hit));
        // The crate's top is at 5.5, which is 4.5 below the ray's start at 10.
        Assert.Equal(4.5f, hit.Distance, 3);

        // Moved by code from then on, and followed.
        body.Transform.Position = new Vec3(6, 5, 0);
        _test.Run(2, Step);
        Assert.True(Physics.Raycast(new Vec3(6, 10, 0), Vec3.Down, 10f, out hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }
}
