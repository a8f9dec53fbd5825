/*
 * Pointer presses are sent through a camera onto a flat box, and the effects that FireParticles4
 * makes from its template are counted among the world's roots. Press holds the button down and
 * ticks once without releasing it, so calling it again means holding, not tapping. The sky test
 * also relies on the template itself not appearing among the roots.
 */
using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.CameraFx;

public sealed class FireParticles4Tests : IDisposable
{
    private static readonly Vector2 OnGround = new(480, 270);
    private static readonly Vector2 InTheSky = new(480, 530);
    private readonly TestWorld _test = new();

    public FireParticles4Tests()
    {
        _test.Load("Taps", _ =>
        {
            var camera = new SceneObject("Main Camera");
            camera.Transform.Position = new Vec3(0, 10, -10);
            camera.Transform.LookAt(Vec3.Zero);
            camera.AddComponent<Camera>();

            var ground = new SceneObject("Ground");
            ground.AddComponent<BoxCollider>().Size = new Vec3(40, 1, 40);

            SceneObject spark = SceneObject.CreateTemplate("Spark");
            // Turned on purpose, so an unrotated copy proves that the template's rotation is not
            // carried over.
            spark.Transform.EulerAngles = new Vec3(0, 45, 0);
            spark.AddComponent<PlaceAtActivation>();
            new SceneObject("Tapper").AddComponent<FireParticles4>().ParticleA = spark;
        });
    }

    public void Dispose() => _test.Dispose();

    private IEnumerable<SceneObject> Sparks => _test.World.Roots.Where(o => o.Name == "Spark");

    [Fact]
    public void ATapOnTheGroundPutsOneEffectAtTheHitPointUnrotatedFromItsFirstMoment()
    {
        Press(OnGround);

        SceneObject spark = Assert.Single(Sparks);
        // The camera looks down at 45° from (0, 10, -10), and the box's top is at y = 0.5. The ray
        // falls 9.5 units to reach it and so moves 9.5 forward, to z = -0.5.
        Assert.True(spark.Transform.Position == new Vec3(0, 0.5f, -0.5f), spark.Transform.Position.ToString());
        Assert.True(spark.GetComponent<PlaceAtActivation>()!.Seen == spark.Transform.Position);
        Assert.True(spark.Transform.Rotation == Quaternion.Identity);
    }

    [Fact]
    public void HoldingTheButtonMakesNoMoreEffects()
    {
        Press(OnGround);
        for (int i = 0; i < 10; i++)
        {
            Press(OnGround);
        }

        Assert.Single(Sparks);
    }

    [Fact]
    public void ATapOnEmptySkyMakesNone()
    {
        Press(InTheSky);

        Assert.Empty(Sparks);
    }

    [Fact]
    public void TheEffectIsDestroyedTwelveSecondsLater()
    {
        Press(OnGround);
        SceneObject spark = Sparks.Single();
        _test.World.Input.SetPointer(OnGround, false);

        // 580 steps of 0.02 s make 11.6 s, just short of the lifetime; the 25 further steps bring
        // it to 12.1 s.
        _test.Run(580, 0.02f);
        Assert.True(spark.IsAlive);

        _test.Run(25, 0.02f);
        Assert.False(spark.IsAlive);
        Assert.Empty(Sparks);
    }

    private void Press(Vector2 at)
    {
        _test.World.Input.SetPointer(at, true);
        _test.World.Tick(0.02f);
    }

    /// <summary>
    /// Records its position on activation, so an effect that was activated first and moved
    /// afterwards would be caught.
    /// </summary>
    private sealed class PlaceAtActivation : Component
    {
        public Vec3 Seen;

        protected override void OnActivated() => Seen = Transform.Position;
    }
}
