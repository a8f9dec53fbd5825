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
            MovedByCode(bullet, new Vec3(speed, 0, 0));
            zoneLog = zone.SceneObject.AddComponent<TriggerLog>();
        });

        _test.Run((int)(12f / speed / 0.02f) + 5, 0.02f);

        Assert.Equal(reports, zoneLog.Journal.Count);
    }

    [Fact]
    public void TheMatrixIsSymmetricAndCanBeUndone()
    {
        var matrix = new LayerCollisionMatrix();
        Assert.True(matrix.Collide(3, 4));
        matrix.Ignore(3, 4);
        Assert.False(matrix.Collide(4, 3));
        Assert.Equal(0, matrix.MaskFor(3) & (1 << 4));
        matrix.Ignore(4, 3, ignore: false);
        Assert.True(matrix.Collide(3, 4));
    }
}
