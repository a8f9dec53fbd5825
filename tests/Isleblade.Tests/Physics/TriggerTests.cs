using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly TestWorld _test = new();

    /// <summary>
    /// The kind of body behind the solid collider of a pair, the one that is not the trigger.
    /// Static means the test adds no rigid body to it.
    /// </summary>
    public enum Partner
    {
        Dynamic,
        Kinematic,
        Static,
    }

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(Partner.Dynamic)]
    [InlineData(Partner.Kinematic)]
    [InlineData(Partner.Static)]
    public void AMoverCrossingATwoUnitVolumeEntersOnceAndLeavesOnceOnBothSides(Partner partner)
    {
        TriggerLog volumeLog = null!;
        TriggerLog moverLog = null!;
        _test.Load("Crossing", _ =>
        {
            // The static case turns it around: the trigger moves, the solid box stands.
            bool volumeIsTrigger = partner != Partner.Static;
            Collider volume = Box("Volume", Vec3.Zero, new Vec3(2, 2, 2), trigger: volumeIsTrigger);
            Collider mover = Sphere("Mover", new Vec3(-3, 0, 0), 0.5f, trigger: !volumeIsTrigger);
            var velocity = new Vec3(3, 0, 0);
            if (partner == Partner.Dynamic)
            {
                Dynamic(mover, velocity);
            }
            else
            {
                MovedByCode(mover, velocity);
            }

            volumeLog = volume.SceneObject.AddComponent<TriggerLog>();
            moverLog = mover.SceneObject.AddComponent<TriggerLog>();
        });

        // Two seconds at 3 units/s carry the sphere from x = -3 to x = 3. It last touches the
        // volume at x = 1.5, so the Leave has time to arrive.
        _test.Run(100, 0.02f);

        Assert.Equal(["Enter:Volume<-Mover", "Leave:Volume<-Mover"], volumeLog.Journal);
        Assert.Equal(["Enter:Mover<-Volume", "Leave:Mover<-Volume"], moverLog.Journal);

        // Touching starts 1.5 units into the 3 units/s trip and ends 3 units later, within a step or two.
        Assert.InRange(volumeLog.Times[0], 0.44f, 0.56f);
        Assert.InRange(volumeLog.Times[1], 1.44f, 1.56f);
    }

    [Theory]
    [InlineData(Partner.Dynamic)]
    [InlineData(Partner.Kinematic)]
    [InlineData(Partner.Static)]
    public void APartnerRestingInsideAVolumeEntersOnceAndNeverLeaves(Partner partner)
    {
        TriggerLog volumeLog = null!;
        _test.Load("Resting", _ =>
        {
            volumeLog = Box("Volume", Vec3.Zero, new Vec3(2, 2, 2), trigger: true).SceneObject.AddComponent<TriggerLog>();
            // The slab spans y = -1.5 to -0.5 and the volume starts at y = -1, so they overlap by
            // half a unit from the first step. The Enter has to come from standing there, not from
            // moving in.
            Collider resting = Box("Resting", new Vec3(0, -1, 0), new Vec3(4, 1, 4));
            if (partner == Partner.Dynamic)
            {
                Dynamic(resting, Vec3.Zero);
            }
            else if (partner == Partner.Kinematic)
            {
                resting.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
            }
        });

        // Well past the second after which a resting body would fall asleep.
        _test.Run(200, 0.02f);

        Assert.Equal(["Enter:Volume<-Resting"], volumeLog.Journal);
    }

    [Fact]
    public void TriggersPushNothing()
    {
        RigidBody body = null!;
        _test.Load("Through", _ =>
        {
            Box("Volume", Vec3.Zero, new Vec3(2, 2, 2), trigger: true);
            body = Dynamic(Sphere("Mover", new Vec3(-3, 0, 0), 0.5f), new Vec3(3, 0, 0));
        });

        _test.Run(100, 0.02f);

        // Unhindered, the sphere keeps its 3 units/s and ends at -3 + 2 s * 3 = 3. A push from the
        // volume would show in the speed or in the place.
        Assert.Equal(3f, body.Velocity.x, 4);
        Assert.Equal(3f, body.Transform.Position.x, 2);
    }

    [Fact]
    public void ABulletSpeedMoverIsSeenByAThinWallItJumpsOverBetweenSteps()
    {
        TriggerLog bulletLog = null!;
        _test.Load("Bullet", _ =>
        {
            // The wall fills z = 1.05 to 1.15. The bullet reaches z = 0.1 at the start and begins
            // at z = 1.9 one step later, so a test of the end positions alone would find nothing.
            Box("Wall", new Vec3(0, 0, 1.1f), new Vec3(4, 4, 0.1f));
            Collider bullet = Sphere("Bullet", Vec3.Zero, 0.1f, trigger: true);
            MovedByCode(bullet, new Vec3(0, 0, 100));
            bulletLog = bullet.SceneObject.AddComponent<TriggerLog>();
        });

        _test.Run(3, 0.02f);

        // Two units a step: the wall lies between z = 0 and z = 2, and neither end overlaps it.
        Assert.Equal(["Enter:Bullet<-Wall", "Leave:Bullet<-Wall"], bulletLog.Journal);
    }

    public enum WallChange
    {
        None,
        MovedIntoThePath,
        SwitchedOff,
        SwitchedOnInThePath,
    }

    // A bullet's path test looks among the solids as they are after each step: where code moved them, and only while they are on.
    [Theory]
    [InlineData(WallChange.None, true)]
    [InlineData(WallChange.MovedIntoThePath, true)]
    [InlineData(WallChange.SwitchedOff, false)]
    [InlineData(WallChange.SwitchedOnInThePath, true)]
    public void ABulletSpeedMoverSeesTheThinWallsInItsPathAsTheyAreNow(WallChange change, bool seen)
    {
        TriggerLog bulletLog = null!;
        Collider wall = null!;
        _test.Load("Bullet", _ =>
        {
            wall = Box("Wall", new Vec3(change == WallChange.MovedIntoThePath ? 50 : 0, 0, 0), new Vec3(4, 4, 0.1f));

            // More solids than the wall, so what the path test looks in is more than one box.
            Box("Rock", new Vec3(0, -50, 0), Vec3.One);
            Box("Stone", new Vec3(50, 50, 0), Vec3.One);
            Collider bullet = Sphere("Bullet", new Vec3(0, 0, -9), 0.1f, trigger: true);
            MovedByCode(bullet, new Vec3(0, 0, 100));
            bulletLog = bullet.SceneObject.AddComponent<TriggerLog>();
        });

        // Two units a step from z = -9: the step from z = -1 to z = 1, the fifth, jumps the wall.
        _test.Run(1, 0.02f);
        if (change == WallChange.SwitchedOnInThePath)
        {
            wall.SceneObject.SetActive(false);
        }

        _test.Run(1, 0.02f);
        switch (change)
        {
            case WallChange.MovedIntoThePath:
                wall.Transform.Position = Vec3.Zero;
                break;
            case WallChange.SwitchedOff:
                wall.SceneObject.SetActive(false);
                break;
            case WallChange.SwitchedOnInThePath:
                wall.SceneObject.SetActive(true);
                break;
        }

        _test.Run(5, 0.02f);

        Assert.Equal(seen ? ["Enter:Bullet<-Wall", "Leave:Bullet<-Wall"] : [], bulletLog.Journal);
    }

    /// <summary>
    /// At 2000 units/s a step covers 40 units, so the sphere goes from x = -20 to x = 20 in one
    /// step. At -1000 along y it goes from y = 10 to y = -10. The volume reaches only one unit from
    /// the origin.
    /// </summary>
    [Theory]
    [InlineData(Partner.Dynamic, 2000f, 0f)]
    [InlineData(Partner.Dynamic, 0f, -1000f)]
    [InlineData(Partner.Kinematic, 2000f, 0f)]
    public void ASolidBodyTooFastToBeSeenInsideAVolumeStillEntersAndLeaves(Partner partner, float speedX, float speedY)
    {
        TriggerLog volumeLog = null!;
        TriggerLog moverLog = null!;
        _test.Load("Fast", _ =>
        {
            volumeLog = Box("Volume", Vec3.Zero, new Vec3(2, 2, 2), trigger: true).SceneObject.AddComponent<TriggerLog>();
            var velocity = new Vec3(speedX, speedY, 0);

            // Half a step's travel before the volume: no step ends with the sphere inside it.
            Collider mover = Sphere("Mover", velocity * -0.01f, 0.5f);
            if (partner == Partner.Dynamic)
            {
                Dynamic(mover, velocity);
            }
            else
            {
                MovedByCode(mover, velocity);
            }

            moverLog = mover.SceneObject.AddComponent<TriggerLog>();
        });

        _test.Run(3, 0.02f);

        Assert.Equal(["Enter:Volume<-Mover", "Leave:Volume<-Mover"], volumeLog.Journal);
        Assert.Equal(["Enter:Mover<-Volume", "Leave:Mover<-Volume"], moverLog.Journal);
    }

    /// <summary>
    /// A quarter turn either way lays the bar along z. 270 is the same orientation as -90 given by
    /// another angle, so the result must not depend on how the angle is written.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(270f)]
    public void AVolumeTurnedByCodeTakesItsNewOrientationWithinTwoSteps(float yaw)
    {
        TriggerLog volumeLog = null!;
        Collider bar = null!;
        _test.Load("Turning", _ =>
        {
            // A bar along x, and a small ball off its side that only the bar turned a quarter round reaches.
            bar = Box("Bar", Vec3.Zero, new Vec3(4, 0.2f, 0.2f), trigger: true);
            bar.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
            volumeLog = bar.SceneObject.AddComponent<TriggerLog>();
            Sphere("Ball", new Vec3(0, 0, 1.95f), 0.1f);
        });

        // Like a move, a turn is made during the step, so the step after it finds the new overlaps.
        _test.Run(3, 0.02f);
        bar.Transform.Rotation = Rotations.FromEulerDegrees(0, yaw, 0);
        _test.Run(2, 0.02f);
        Assert.Equal(["Enter:Bar<-Ball"], volumeLog.Journal);

        // Ten degrees short of the quarter turn misses the ball.
        bar.Transform.Rotation = Rotations.FromEulerDegrees(0, yaw - 10f, 0);
        // At ten degrees off, the ball's centre lies 1.95 * sin 10° = 0.34 from the bar's axis,
        // more than the bar's half width of 0.1 plus the ball's radius of 0.1.
        _test.Run(2, 0.02f);
        Assert.Equal(["Enter:Bar<-Ball", "Leave:Bar<-Ball"], volumeLog.Journal);
    }

    [Fact]
    public void AnObjectSwitchedOffInsideAVolumeLeavesSilentlyAndEntersAgainWhenSwitchedOn()
    {
        TriggerLog volumeLog = null!;
        SceneObject visitor = null!;
        _test.Load("Inside", _ =>
        {
            volumeLog = Box("Volume", Vec3.Zero, new Vec3(2, 2, 2), trigger: true).SceneObject.AddComponent<TriggerLog>();
            Collider sphere = Sphere("Visitor", Vec3.Zero, 0.5f);
            MovedByCode(sphere, Vec3.Zero);
            visitor = sphere.SceneObject;
        });

        _test.Run(3, 0.02f);
        // Switching off ends the overlap without a Leave, so code that counts visitors by Enter
        // and Leave gets no notice here. The overlap is also forgotten, which is why switching on
        // gives a second Enter.
        visitor.SetActive(false);
        _test.Run(3, 0.02f);
        Assert.Equal(["Enter:Volume<-Visitor"], volumeLog.Journal);

        visitor.SetActive(true);
        _test.Run(3, 0.02f);
        Assert.Equal(["Enter:Volume<-Visitor", "Enter:Volume<-Visitor"], volumeLog.Journal);

        // Destroying the visitor inside the volume is as silent as switching it off: the count
        // stays at the two Enters.
        _test.World.Destroy(visitor);
        _test.Run(3, 0.02f);
        Assert.Equal(2, volumeLog.Journal.Count);
    }
}
