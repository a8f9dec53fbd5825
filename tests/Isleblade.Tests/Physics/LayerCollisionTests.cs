/*
 * Checks which layers may meet, both as seen in running scenes and on the LayerCollisionMatrix
 * alone. The scene tests put a bullet or ball on one layer and a trigger zone on another, then
 * count or compare the entries in the zone's TriggerLog. A further test gives a resting solid a
 * rigid body during play, since that too changes which colliders have to be paired.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Physics;

public sealed class LayerCollisionTests : IDisposable
{
    private const int Projectiles = 8;
    private const int Zones = 9;

    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(false, 3f, 2)]
    [InlineData(true, 3f, 0)]
    [InlineData(false, 100f, 2)]
    [InlineData(true, 100f, 0)]
    public void IgnoredLayersNeverReportTriggersAtAnySpeed(bool ignored, float speed, int reports)
    {
        TriggerLog zoneLog = null!;
        _test.Load("Layers", world =>
        {
            if (ignored)
            {
                PhysicsWorld.Of(world).LayerCollisions.Ignore(Projectiles, Zones);
            }

            Collider zone = Box("Zone", Vec3.Zero, new Vec3(0.2f, 4, 4), trigger: true);
            zone.SceneObject.Layer = Zones;
            Collider bullet = Sphere("Bullet", new Vec3(-6, 0, 0), 0.1f, trigger: true);
            bullet.SceneObject.Layer = Projectiles;
            // At speed 100 the bullet moves 2 units a step, ten times the zone's thickness of 0.2;
            // at speed 3 it moves 0.06.
            MovedByCode(bullet, new Vec3(speed, 0, 0));
            zoneLog = zone.SceneObject.AddComponent<TriggerLog>();
        });

        // Covers 12 units, from x = -6 to beyond the zone, in about 200 steps at speed 3 and 6 at
        // speed 100. The five extra steps make up for the cast rounding down.
        _test.Run((int)(12f / speed / 0.02f) + 5, 0.02f);

        // Two reports are one entering and one leaving.
        Assert.Equal(reports, zoneLog.Journal.Count);
    }

    public enum Change
    {
        ObjectLayer,
        Matrix,
    }

    [Theory]
    [InlineData(Change.ObjectLayer)]
    [InlineData(Change.Matrix)]
    public void ALayerChangeDuringPlayTakesEffectAtTheNextStep(Change change)
    {
        TriggerLog zoneLog = null!;
        Collider ball = null!;
        _test.Load("Layers", world =>
        {
            PhysicsWorld.Of(world).LayerCollisions.Ignore(Projectiles, Zones);
            Collider zone = Box("Zone", Vec3.Zero, new Vec3(4, 4, 4), trigger: true);
            zone.SceneObject.Layer = Zones;
            zoneLog = zone.SceneObject.AddComponent<TriggerLog>();
            ball = Sphere("Ball", Vec3.Zero, 0.5f, trigger: true);
            ball.SceneObject.Layer = Projectiles;
        });
        _test.Run(5, 0.02f);
        Assert.Empty(zoneLog.Journal);

        // Lets the layers meet or parts them again, either by moving the ball to the default layer
        // and back or by editing the matrix while both objects keep their layers.
        void Meet(bool meet)
        {
            if (change == Change.ObjectLayer)
            {
                ball.SceneObject.Layer = meet ? Layers.Default : Projectiles;
            }
            else
            {
                PhysicsWorld.Of(_test.World).LayerCollisions.Ignore(Projectiles, Zones, ignore: !meet);
            }
        }

        Meet(true);
        // A single step is run, so a change noticed one step late fails the test.
        _test.Run(1, 0.02f);
        Assert.Equal(["Enter:Zone<-Ball"], zoneLog.Journal);

        Meet(false);
        _test.Run(1, 0.02f);
        Assert.Equal(["Enter:Zone<-Ball", "Leave:Zone<-Ball"], zoneLog.Journal);
    }

    [Fact]
    public void ASolidGivenADynamicBodyDuringPlayIsStoppedByTheGroundUnderIt()
    {
        Collider crate = null!;
        _test.Load("Adopted", _ =>
        {
            Box("Ground", new Vec3(0, -0.5f, 0), new Vec3(10, 1, 10));
            crate = Box("Crate", new Vec3(0, 0.5f, 0), Vec3.One);
        });

        // Two solids that nothing moves are never paired; the new rigid body must pair the crate anew.
        _test.Run(5, 0.02f);
        RigidBody body = crate.SceneObject.AddComponent<RigidBody>();
        _test.Run(50, 0.02f);

        // The crate starts with its centre at 0.5 and its foot on the ground's top at y = 0, so
        // after 50 steps it must still be near 0.5.
        Assert.InRange(crate.Transform.Position.y, 0.4f, 0.6f);
        Assert.InRange(body.Velocity.y, -0.5f, 0.5f);
    }

    [Fact]
    public void TheMatrixIsSymmetricAndCanBeUndone()
    {
        var matrix = new LayerCollisionMatrix();
        Assert.True(matrix.Collide(3, 4));
        matrix.Ignore(3, 4);
        Assert.False(matrix.Collide(4, 3));
        // Bit 4 of the mask for layer 3 must be clear, in agreement with Collide.
        Assert.Equal(0, matrix.MaskFor(3) & (1 << 4));
        matrix.Ignore(4, 3, ignore: false);
        Assert.True(matrix.Collide(3, 4));
    }
}
