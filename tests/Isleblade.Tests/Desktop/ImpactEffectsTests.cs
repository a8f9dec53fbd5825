/*
 * Reports hits on made-up worms and checks the sparks, puffs and view kick they cause, along with
 * the particle pool and the sword trail on their own. The effects are updated against the world
 * before a hit is reported, and later updates age what the hit produced. The last test records a
 * whole autoplayed run with the effects watching and replays it without them, to show that they
 * leave the game's state alone.
 */
using System.Numerics;
using Isleblade.Desktop.Rendering.Effects;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Enemies;
using Isleblade.Tests.Fixtures;
using Isleblade.Tests.Replay;
using Raylib_cs;

namespace Isleblade.Tests.Desktop;

public sealed class ImpactEffectsTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Health of exactly 0 gives the 18 sparks alone; only below 0 does the puff add its 24.
    /// </summary>
    [Theory]
    [InlineData(40f, 18)]
    [InlineData(0f, 18)]
    [InlineData(-5f, 18 + 24)]
    public void AHitThrowsSparksAndKicksTheViewAndAHitThatEndsAWormAddsAPuff(float healthAfter, int particles)
    {
        HitNotices.Of(_test.World);
        var effects = new ImpactEffects();
        effects.Update(_test.World);
        Enemy worm = new SceneObject("Worm").AddComponent<Enemy>();
        worm._curruntEnemyHealthPoints = healthAfter;

        HitNotices.Report(worm, null, 30f);

        // No update follows the report, so the particles and the kick come from the report itself.
        Assert.Equal(particles, effects.Particles.LiveCount);
        Assert.NotEqual(Vector3.Zero, effects.KickOffset);
        Assert.Equal(Matrix4x4.CreateTranslation(-effects.KickOffset), effects.Kicked(Matrix4x4.Identity));
    }

    [Fact]
    public void TheKickDiesAwayAndEverySparkFadesByTheFramesTimeAlone()
    {
        HitNotices.Of(_test.World);
        var effects = new ImpactEffects();
        effects.Update(_test.World);
        var worm = new SceneObject("Worm");
        worm.SetActive(false); // struck, but never starting: it has no spawner here
        HitNotices.Report(worm.AddComponent<Enemy>(), null, 30f);
        Matrix4x4 view = Matrix4x4.CreateTranslation(1, 2, 3);

        // One frame as long as the whole kick must end it completely: the offset is compared with
        // zero and the view with its input exactly, without a tolerance.
        _test.Run(1, dt: ImpactEffects.KickSeconds);
        effects.Update(_test.World);
        Assert.Equal(Vector3.Zero, effects.KickOffset);
        Assert.Equal(view, effects.Kicked(view));

        for (int i = 0; i < 30; i++)
        {
            _test.Run(1);
            effects.Update(_test.World);
        }

        Assert.Equal(0, effects.Particles.LiveCount);
    }

    [Fact]
    public void AFullPoolTakesTheOldestPlaceAndNeverGrows()
    {
        var particles = new EffectParticles(8);

        // Twenty particles into eight places: the last twelve must each take over a used place.
        particles.Burst(Vector3.Zero, 20, speed: 1f, spread: 1f, Vector3.UnitY, life: 1f, size: 0.1f, Color.White, gravity: 0f);

        Assert.Equal(8, particles.LiveCount);
        Assert.Equal(8, particles.Capacity);
    }

    [Fact]
    public void TheTrailFollowsASwingAndFadesOutAfterIt()
    {
        var trail = new SwordTrail();
        for (int i = 0; i < 5; i++)
        {
            trail.Update(1f / 60f, swinging: true, Vector3.Zero, new Vector3(i, 1, 0));
        }

        Assert.Equal(5, trail.Count);
        // No point is added once the swing is over. Half the fade time may leave some points, and
        // a further full fade time must clear them all.
        trail.Update(SwordTrail.FadeSeconds * 0.5f, swinging: false, Vector3.Zero, Vector3.Zero);
        Assert.InRange(trail.Count, 1, 5);
        trail.Update(SwordTrail.FadeSeconds, swinging: false, Vector3.Zero, Vector3.Zero);
        Assert.Equal(0, trail.Count);
    }

    [Fact]
    public void WatchingHitsAndLandingsAllocatesNothing()
    {
        HitNotices.Of(_test.World);
        var effects = new ImpactEffects();
        Enemy worm = new SceneObject("Worm").AddComponent<Enemy>();
        // Health below zero makes every hit throw the puff as well, so the fuller path is
        // measured.
        worm._curruntEnemyHealthPoints = -1f;
        // These rounds absorb what is allocated only on first use and fill the pool before the
        // baseline is taken.
        for (int i = 0; i < 60; i++)
        {
            effects.Update(_test.World);
            HitNotices.Report(worm, null, 30f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            effects.Update(_test.World);
            HitNotices.Report(worm, null, 30f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AnAutoplayedRunRecordedWhileTheEffectsWatchReplaysWithoutThemToEveryDigest()
    {
        const int frames = 1800;
        int hitsSeen = 0;
        var effects = new ImpactEffects();
        HitNotices? counted = null;

        (byte[] watched, _) = RecordedRun.Record(frames, touch: (_, world) =>
        {
            effects.Update(world);
            // The system may not be there yet, and a different one may turn up later. Remembering
            // the last one subscribes once to each; without that, every frame would add a handler
            // and inflate the count.
            if (world.FindSystem<HitNotices>() is HitNotices notices && notices != counted)
            {
                counted = notices;
                notices.Struck += (_, _, _) => hitsSeen++;
            }
        });
        (ReplayOutcome outcome, _) = RecordedRun.Replay(watched);

        // Without a hit the replay could match while proving nothing about the effects.
        Assert.True(hitsSeen > 0, "the autoplayer landed no hit, so nothing was watched");
        Assert.True(outcome.ExitCode == ReplayOutcome.Matched, outcome.Line);
    }
}
