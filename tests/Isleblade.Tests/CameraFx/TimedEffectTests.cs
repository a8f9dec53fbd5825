/*
 * Runs timed effects and small scene helpers frame by frame: an effect that follows a target and
 * switches itself off, a pooled spawner, an animation event receiver, swinging obstacles and a
 * frame rate read-out. The constructor loads an arena with a game manager, a pool and a player
 * object that serves as the follow target. Effect adds a timed effect to that arena, while
 * LoadCounter loads a scene of its own for the read-out. Most checks count frames of a chosen
 * length, so the exact frame on which something ends matters.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Core;
using Isleblade.Game.Pool;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.CameraFx;

public sealed class TimedEffectTests : IDisposable
{
    private readonly TestWorld _test = new();
    private PoolManager _pool = null!;
    private SceneObject _player = null!;

    public TimedEffectTests()
    {
        _test.Load("Arena", _ =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            _pool = new SceneObject("Pool").AddComponent<PoolManager>();
            _player = new SceneObject("Player");
        });
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void AnEffectLivesItsTimeFollowingItsTargetThenLetsGoAndSwitchesOff()
    {
        DeActiveAfterLife life = Effect(lifeTime: 0.5f);
        life.CopyTransformObject = _player.Transform;
        life.CopyLocationOffset = new Vec3(0, 8, 0);
        life.CopyLocation = true;

        _player.Transform.Position = new Vec3(1, 0, 0);
        _test.Run(1, 0.25f);
        VecAssert.Near(new Vec3(1, 8, 0), life.Transform.Position);
        _player.Transform.Position = new Vec3(2, 0, 0);
        _test.Run(1, 0.25f);
        VecAssert.Near(new Vec3(2, 8, 0), life.Transform.Position);
        // Two frames of 0.25 use up the whole 0.5 seconds, yet the effect is still on. It ends on
        // the next frame, which finds the time already spent.
        Assert.True(life.SceneObject.ActiveSelf);

        _test.Run(1, 0.25f);
        Assert.False(life.SceneObject.ActiveSelf);
        // The follow settings are cleared at the end, so a later activation does not chase the old
        // target.
        Assert.False(life.CopyLocation);
        Assert.Null(life.CopyTransformObject);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ALifetimeOfZeroOrLessEndsOnTheFirstFrameWithoutFollowing(float lifeTime)
    {
        DeActiveAfterLife life = Effect(lifeTime);
        life.Transform.Position = new Vec3(5, 5, 5);
        life.CopyTransformObject = _player.Transform;
        life.CopyLocation = true;

        _test.Run(1);

        Assert.False(life.SceneObject.ActiveSelf);
        // The player stands at the origin, so an unchanged (5, 5, 5) shows that the lifetime is
        // tested before the position is copied.
        VecAssert.Near(new Vec3(5, 5, 5), life.Transform.Position);
    }

    [Fact]
    public void WhenTheTargetIsGoneTheEffectStaysWhereItIsAndLivesOutItsTime()
    {
        DeActiveAfterLife life = Effect(lifeTime: 1f);
        life.CopyTransformObject = _player.Transform;
        life.CopyLocation = true;
        _player.Transform.Position = new Vec3(3, 0, 0);
        _test.Run(1, 0.25f);

        _test.World.Destroy(_player);
        // Together with the frame before the target went, this makes four frames or 1 second: the
        // time is spent but the effect is still on. The fifth frame ends it.
        _test.Run(3, 0.25f);

        VecAssert.Near(new Vec3(3, 0, 0), life.Transform.Position);
        Assert.True(life.SceneObject.ActiveSelf);
        _test.Run(1, 0.25f);
        Assert.False(life.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EachActivationRestartsTheLifetime()
    {
        DeActiveAfterLife life = Effect(lifeTime: 0.5f);
        _test.Run(3, 0.25f);
        Assert.False(life.SceneObject.ActiveSelf);

        life.SceneObject.SetActive(true);

        // Read before any frame runs, so activation itself must reset the elapsed time. Without
        // the reset, the two frames below would find the old time spent and switch the effect off.
        Assert.Equal(0f, life.Tang);
        _test.Run(2, 0.25f);
        Assert.True(life.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASpawnerFromThePoolReleasesOneEffectWhereItStoodBeforeTheTakerMovedIt()
    {
        SceneObject spark = SceneObject.CreateTemplate("Spark");
        SceneObject spawnerTemplate = SceneObject.CreateTemplate("SparkSpawner");
        spawnerTemplate.Transform.Position = new Vec3(4, 0, 4);
        spawnerTemplate.AddComponent<ParticleSpawner>()._prefab = spark;

        // The pool switches the copy on inside this call, so the spawner fires at the template's
        // place (4, 0, 4). The move on the next line comes too late to affect the spark.
        SceneObject spawner = _pool.NewPoolObject(spawnerTemplate);
        spawner.Transform.Position = new Vec3(-9, 0, 0);

        Assert.False(spawner.ActiveSelf);
        // A bucket is recognised by the name of its first copy. The two single-item checks prove
        // that one bucket holds exactly one spark.
        SceneObject effect = Assert.Single(_pool._Poollist, bucket => bucket._list[0].Name == "Spark")._list.Single();
        VecAssert.Near(new Vec3(4, 0, 4), effect.Transform.Position);

        spawner.SetActive(true);
        // Nothing has switched the first spark off, so the second activation adds another copy to
        // the bucket instead of reusing it.
        Assert.Equal(2, _pool._Poollist.Single(bucket => bucket._list[0].Name == "Spark")._list.Count);
        Assert.False(spawner.ActiveSelf);
    }

    [Fact]
    public void AnAnimationEventSwitchesOnTheObjectOfCustomAnimationEvents()
    {
        var door = new SceneObject("Door");
        door.SetActive(false);
        var rig = new SceneObject("Gate");
        // The event names the method to call. Two frames of 0.2 reach 0.4 seconds, short of the
        // event at 0.5, and the third passes it at 0.6.
        var clip = new AnimationClip { Length = 1f, Events = [new ClipEvent { Time = 0.5f, Function = "ActiveObject" }] };
        rig.AddComponent<CustomAnimationEvents>()._one = door;
        rig.AddComponent<Animator>().Controller = new AnimatorController { States = [new AnimatorState { Name = "Open", Clip = clip }] };

        _test.Run(2, 0.2f);
        Assert.False(door.ActiveSelf);
        _test.Run(1, 0.2f);
        Assert.True(door.ActiveSelf);
    }

    [Fact]
    public void ObstaclesSwingAroundWorldZeroOnASineWithTheirOwnPhase()
    {
        var first = new SceneObject("Log").AddComponent<ObstacleAnimation>();
        var second = new SceneObject("Log").AddComponent<ObstacleAnimation>();
        // The x of 50 must be overwritten, since the swing is centred on world zero and reaches at
        // most 9 to either side. The y and z must survive.
        first.Transform.Position = new Vec3(50, 2, 7);
        _test.Run(1, 0.5f);

        Assert.InRange(first.randomOffset, 0f, 2f);
        Assert.NotEqual(first.randomOffset, second.randomOffset);
        foreach (ObstacleAnimation obstacle in new[] { first, second })
        {
            float t = _test.World.Time.Time;
            Assert.Equal(MathF.Sin((t * 0.2f) + obstacle.randomOffset) * 9f, obstacle.Transform.Position.x, 4);
        }

        Assert.Equal(2f, first.Transform.Position.y);
        Assert.Equal(7f, first.Transform.Position.z);
        float x = first.Transform.Position.x;
        // One full swing lasts 2 * pi / 0.2, about 31.4 seconds. Ten equal frames cover it, so x
        // comes back to where it was.
        _test.Run(10, 2f * MathF.PI / 0.2f / 10f);
        Assert.Equal(x, first.Transform.Position.x, 2);
    }

    /// <summary>
    /// The float nearest to 1/30 lies slightly above it, so its inverse falls just short of 30 and
    /// truncates to 29.
    /// </summary>
    [Theory]
    [InlineData(0.02f, "FPS: 50")]
    [InlineData(0.05f, "FPS: 20")]
    [InlineData(1f / 30f, "FPS: 29")]
    public void TheReadOutShowsTheTruncatedRateOfTheRealFrameTime(float realSeconds, string expected)
    {
        Text text = LoadCounter(refresh: 1f);
        Assert.Equal(30, _test.World.Time.TargetFrameRate);

        // The game time step is the same in each case, so only the real frame time can explain the
        // different read-outs.
        _test.World.Tick(0.02f, realSeconds);

        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void TheReadOutRefreshesOnlyEveryRefreshPeriodOfRealTime()
    {
        Text text = LoadCounter(refresh: 1f);
        _test.World.Tick(0.02f, 0.05f);
        Assert.Equal("FPS: 20", text.Value);

        // Nineteen ticks add 0.95 seconds, just under the period of 1. The 0.1 tick after them
        // passes it and shows 1 / 0.1 = 10. Game time stands still meanwhile, so the refresh has
        // to count real time.
        for (int i = 0; i < 19; i++)
        {
            _test.World.Tick(0f, 0.05f);
        }

        Assert.Equal("FPS: 20", text.Value);
        _test.World.Tick(0f, 0.1f);
        Assert.Equal("FPS: 10", text.Value);
    }

    private DeActiveAfterLife Effect(float lifeTime)
    {
        DeActiveAfterLife life = new SceneObject("Effect").AddComponent<DeActiveAfterLife>();
        life.LifeTime = lifeTime;
        return life;
    }

    private Text LoadCounter(float refresh)
    {
        Text text = null!;
        _test.Load("Hud", _ =>
        {
            var hud = new SceneObject("Fps");
            text = hud.AddComponent<Text>();
            FPSCounter counter = hud.AddComponent<FPSCounter>();
            counter._fpsText = text;
            counter._hudRefreshRate = refresh;
        });
        return text;
    }
}
