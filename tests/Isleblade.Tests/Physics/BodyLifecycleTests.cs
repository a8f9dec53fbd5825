/*
 * Runs small scenes frame by frame through a TestWorld and checks that the physics world keeps up
 * with its scene objects when they are added, resized, switched off, teleported, destroyed or
 * turned. Each test builds its objects inside the load callback or during play, runs steps of
 * 0.02, then asks in two ways: a downward ray shows where a collider is now, and a TriggerLog
 * journal shows which overlaps were reported. Physics looks up the world of the shared TestWorld,
 * which is disposed after each test.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Physics;

public sealed class BodyLifecycleTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    private PhysicsWorld Physics => PhysicsWorld.Of(_test.World);

    [Fact]
    public void AColliderAddedDuringPlayTakesTheSizeSetRightAfterIt()
    {
        _test.Load("Empty", _ => { });
        _test.Run(1, 0.02f);

        // Added to a running scene it activates at once; the size comes one line later.
        Box("Slab", Vec3.Zero, new Vec3(10, 1, 10));

        // The ray comes down at x = 4, z = 4, inside the 10 × 10 slab but well outside a unit box.
        // The slab's top is at y = 0.5, so the distance is 5 - 0.5 = 4.5.
        Assert.True(Physics.Raycast(new Vec3(4, 5, 4), Vec3.Down, 10f, out RaycastHit hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void APooledTriggerSwitchedOnFarAwayIsNotTestedAlongTheWayThere()
    {
        SceneObject bullet = null!;
        TriggerLog log = null!;
        _test.Load("Pool", _ =>
        {
            // The wall stands between the place where the bullet is switched off and z = 20, so a
            // sweep along the jump would have to cross it.
            Box("Wall", new Vec3(0, 0, 10), new Vec3(4, 4, 0.1f));
            Collider sphere = Sphere("Bullet", Vec3.Zero, 0.1f, trigger: true);
            MovedByCode(sphere, new Vec3(0, 0, 1));
            log = sphere.SceneObject.AddComponent<TriggerLog>();
            bullet = sphere.SceneObject;
        });
        _test.Run(3, 0.02f);

        bullet.SetActive(false);
        _test.Run(1, 0.02f);
        bullet.SetActive(true);
        // The move comes after the switch-on and before the next step, so the first step after it
        // sees a jump of 20 units.
        bullet.Transform.Position = new Vec3(0, 0, 20);
        _test.Run(3, 0.02f);

        Assert.Empty(log.Journal);
        // Three steps of 0.02 at speed 1 carry the bullet from z = 20 to 20.06, and the ray
        // follows it there.
        Assert.True(Physics.Raycast(new Vec3(0, 5, 20.06f), Vec3.Down, 10f, out RaycastHit hit));
        Assert.Equal("Bullet", hit.SceneObject.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMoverSwitchedOffIsOutOfTheWorldUntilSwitchedOnAgainElsewhere(bool dynamic)
    {
        SceneObject mover = null!;
        TriggerLog volumeLog = null!;
        _test.Load("Pool", world =>
        {
            // Rays must pass through the volume, or the rays at x = 10 would hit it instead of
            // telling whether the mover is there.
            PhysicsWorld.Of(world).RaysHitTriggers = false;
            volumeLog = Box("Volume", new Vec3(10, 0, 0), new Vec3(2, 2, 2), trigger: true).SceneObject.AddComponent<TriggerLog>();
            Collider sphere = Sphere("Mover", Vec3.Zero, 0.5f);
            if (dynamic)
            {
                Dynamic(sphere, Vec3.Zero);
            }
            else
            {
                MovedByCode(sphere, Vec3.Zero);
            }

            mover = sphere.SceneObject;
        });
        _test.Run(3, 0.02f);
        Assert.True(Physics.Raycast(new Vec3(0, 5, 0), Vec3.Down, 10f, out _));

        mover.SetActive(false);
        _test.Run(3, 0.02f);
        Assert.False(Physics.Raycast(new Vec3(0, 5, 0), Vec3.Down, 10f, out _));

        mover.Transform.Position = new Vec3(10, 0, 0);
        mover.SetActive(true);
        _test.Run(3, 0.02f);
        Assert.True(Physics.Raycast(new Vec3(10, 5, 0), Vec3.Down, 10f, out RaycastHit hit));
        Assert.Equal("Mover", hit.SceneObject.Name);
        Assert.Equal(["Enter:Volume<-Mover"], volumeLog.Journal);

        // Destroyed while switched off, it leaves for good without a word.
        mover.SetActive(false);
        _test.Run(1, 0.02f);
        _test.World.Destroy(mover);
        _test.Run(3, 0.02f);
        Assert.Equal(["Enter:Volume<-Mover"], volumeLog.Journal);
        // The ray that hit the mover before now finds nothing, and the journal still holds only
        // the first entry.
        Assert.False(Physics.Raycast(new Vec3(10, 5, 0), Vec3.Down, 10f, out _));
    }

    [Fact]
    public void AStaticColliderThatCodeMovesIsFollowedByItsBody()
    {
        Collider box = null!;
        _test.Load("Moving", _ => box = Box("Door", Vec3.Zero, Vec3.One));
        _test.Run(2, 0.02f);

        box.Transform.Position = new Vec3(3, 0, 0);
        _test.Run(1, 0.02f);

        Assert.True(Physics.Raycast(new Vec3(3, 5, 0), Vec3.Down, 10f, out RaycastHit hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(Physics.Raycast(new Vec3(0, 5, 0), Vec3.Down, 10f, out _));
    }

    [Fact]
    public void AnOffsetCentreOnATurnedObjectIsTurnedWithIt()
    {
        _test.Load("Turned", _ =>
        {
            BoxCollider box = Box("Arm", Vec3.Zero, Vec3.One);
            // A quarter turn about y carries the offset (0, 0, 5) to (5, 0, 0), which is where the
            // ray looks.
            box.Center = new Vec3(0, 0, 5);
            box.Transform.Rotation = Rotations.FromEulerDegrees(0, 90, 0);
        });

        Assert.True(Physics.Raycast(new Vec3(5, 5, 0), Vec3.Down, 10f, out RaycastHit hit));
        Assert.Equal("Arm", hit.SceneObject.Name);
    }
}
