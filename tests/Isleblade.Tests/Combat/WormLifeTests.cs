/*
 * Covers a worm's life apart from the chase: its health by run, death and loot, volleys, the hit
 * flash, and reuse from the pool. LoadWorm builds a scene with one worm under a spawner and the
 * player far off, and the tests then move time on by whole frames or write the worm's timers
 * directly. Damage only lowers the health, while death, loot and the return to idle come with the
 * worm's next frame, so a frame is run between a hit and its checks. Loot tests rely on the seeded
 * random source being drawn in a fixed order.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Enemies;
using Isleblade.Game.Weapons;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Combat;

public sealed class WormLifeTests : IDisposable
{
    private static readonly Vec3 WormAt = new(4, 0, 6);

    /// <summary>
    /// Not readonly, because the seeded loot test disposes this arena and puts its own in its
    /// place.
    /// </summary>
    private CombatArena _arena = new();
    private Enemy _worm = null!;
    private EnemySpawner _spawner = null!;

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// A worm gets its base health times one more than the run, so run 2 gives 10 * 3 = 30, while
    /// the spawner's sum stays at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 20f)]
    [InlineData(2, 30f)]
    public void HealthScalesWithTheRunButTheSpawnerCountsTheBaseHealth(int run, float health)
    {
        LoadWorm(EnemyType.Worm01, run);
        _arena.Test.Run(1);

        Assert.True(_worm._int);
        Assert.Equal(health, _worm._curruntEnemyHealthPoints);
        Assert.Equal(10f, _spawner._currntEnemyHealthPoints);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    [InlineData(99)]
    public void AWormAtZeroDiesAtTheEndOfItsNextFrameAndDropsOneSilverAndTheDrawnGold(int seed)
    {
        _arena.Dispose();
        _arena = new CombatArena(seed);
        LoadWorm(EnemyType.Worm01, run: 0);
        _arena.Test.Run(1);
        _worm.Damage(10);
        Assert.True(_worm.SceneObject.ActiveSelf);
        Assert.Equal(0f, _worm._curruntEnemyHealthPoints);

        // The spawn phase draws nothing, so the drop makes the first draws of the seeded source.
        var replay = new GameRandom(seed);
        var expectedGold = new List<Vec3>();
        // The bound is drawn anew at each check, including the one that ends the loop. The replay
        // must do the same, or every later position would come from the wrong draw.
        while (expectedGold.Count < replay.Range(3, 6))
        {
            // x is drawn before z, each a whole number from -10 to 9 because the upper bound is
            // exclusive.
            int a = replay.Range(-10, 10);
            int b = replay.Range(-10, 10);
            expectedGold.Add(WormAt + new Vec3(a, 0, b));
        }

        _arena.Test.Run(1);

        Assert.False(_worm.SceneObject.ActiveSelf);
        Assert.Null(_worm._ParentSpawner);
        Assert.Equal(0f, _spawner._currntEnemyHealthPoints);
        SceneObject silver = Assert.Single(_arena.ActiveCopies("Silver"));
        Assert.Equal(WormAt, silver.Transform.Position);
        Assert.InRange(expectedGold.Count, 3, 5);
        // Compares the order of the pieces as well as their places, so the pool must list the
        // copies in the order they dropped.
        Assert.Equal(expectedGold, _arena.ActiveCopies("Gold").Select(g => g.Transform.Position));
    }

    [Fact]
    public void TheGoldCountIsThreeToFiveWithTheBoundDrawnBeforeEveryPiece()
    {
        LoadWorm(EnemyType.Worm01, run: 0);
        // The slots stand for 0 to 5 pieces, so a drop of six would fail with an index out of
        // range.
        var counts = new int[6];
        int goldBefore = 0;
        for (int drop = 0; drop < 900; drop++)
        {
            LootDrop.Drop(_arena.World.Random, WormAt);
            int gold = _arena.Pool._Poollist.Single(bucket => bucket._list[0].Name == "Gold")._list.Count;
            counts[gold - goldBefore]++;
            goldBefore = gold;
        }

        // Gold copies never go idle here, so each drop adds its pieces to the bucket. Chances 1/3, 4/9 and 2/9 of 900 drops.
        Assert.Equal(0, counts[0] + counts[1] + counts[2]);
        // A bound of 3, 4 or 5 is equally likely. At three pieces only a 3 stops the loop, a
        // chance of 1/3. At four pieces a 3 or a 4 stops it, so 2/3 * 2/3 = 4/9, and the remaining
        // 2/9 reach five, where no bound lets it go on. Of 900 drops that is about 300, 400 and
        // 200.
        Assert.InRange(counts[3], 250, 350);
        Assert.InRange(counts[4], 350, 450);
        Assert.InRange(counts[5], 150, 250);
    }

    [Theory]
    [InlineData(EnemyType.Worm01, 1, 0f)]
    [InlineData(EnemyType.Worm02, 3, 0f)]
    [InlineData(EnemyType.Worm02, 3, -20f)]
    public void AVolleyLeavesSixUnitsOutFromAPointAboveTheWormAndTheWormStandsStill(EnemyType type, int count, float pitch)
    {
        // A worm tilted on a slope turns its side bullets about its own up, not the world's.
        LoadWorm(type, run: 0);
        _worm.Transform.Rotation = Rotations.FromEulerDegrees(pitch, 30, 0);
        _arena.Test.Run(1);
        // Both timers are put at their limits, so the next frame ends the spawn phase and fires as
        // well. The volley timer must then be back at zero.
        _worm._spawnTimeTang = 0.7f;
        _worm._chaseTimeTang = 3f;

        _arena.Test.Run(1);

        Assert.Equal(WormAt, _worm.Transform.Position);
        Assert.Equal(0f, _worm._chaseTimeTang);
        List<SceneObject> bullets = _arena.ActiveCopies("Worm bullet");
        Assert.Equal(count, bullets.Count);
        Vec3 forward = _worm.Transform.Forward;
        Vec3 right = _worm.Transform.Right;
        // The order matters: bullets are matched by index, ahead first, then right, then left. A
        // count of 1 checks only the one ahead.
        Vec3[] offsets = [forward, right, -right];
        for (int i = 0; i < count; i++)
        {
            Bullet bullet = bullets[i].GetComponent<Bullet>()!;
            // The starting point is raised along the world's up, while the 6 units out follow the
            // worm's own tilted axes.
            VecAssert.Near(WormAt + Vec3.Up + (offsets[i] * 6), bullet.Transform.Position);
            VecAssert.Near(offsets[i], bullet.Transform.Forward);
            Assert.Equal(BulletType.EnemyBullet, bullet._bulletType);
            Assert.Equal(30f, bullet._speedValue);
            Assert.Equal(10f, bullet._bulletDamageValue);
            Assert.Equal(1f, bullet._lifeTimeTime);
        }
    }

    [Fact]
    public void TheFirstVolleyComesThreeSecondsAfterTheSpawnPhase()
    {
        LoadWorm(EnemyType.Worm01, run: 0);

        // 0.7 s of spawn phase, then the volley timer counts up to 3 s: about 3.7 s in all at 30 frames a second.
        int frames = 0;
        // The cap of 200 keeps a worm that never fires from hanging the test, and the range below
        // then fails. The expected 3.7 s are 111 frames, with a few allowed either way.
        while (_arena.ActiveCopies("Worm bullet").Count == 0 && frames < 200)
        {
            _arena.Test.Run(1);
            frames++;
        }

        Assert.InRange(frames, 108, 116);
        Assert.Equal(0f, _worm._chaseTimeTang);
    }

    [Fact]
    public void AHitFlashesTheWormForAbout0Point05SecondsAndPutsTheHitEffectOnTheFloorBelow()
    {
        SceneObject effect = SceneObject.CreateTemplate("Worm hit");
        LoadWorm(EnemyType.Worm01, run: 0);
        _worm._damageParticle = effect;
        _arena.Test.Run(1);
        Material skin = _worm._mashRenderer!.SharedMaterial!;

        _worm.Damage(1);
        SceneObject shown = Assert.Single(_arena.ActiveCopies("Worm hit"));
        VecAssert.Near(new Vec3(WormAt.x, 0.1f, WormAt.z), shown.Transform.Position);
        _arena.Test.Run(1);
        Assert.Same(_arena.DamageMat, _worm._mashRenderer.SharedMaterial);

        // A second hit during the flash does not lengthen it.
        _worm.Damage(1);
        _arena.Test.Run(1);
        Assert.Same(_arena.DamageMat, _worm._mashRenderer.SharedMaterial);
        _arena.Test.Run(1);
        Assert.Same(skin, _worm._mashRenderer.SharedMaterial);
    }

    /// <summary>
    /// The pool hands back the same worm after its death. Its health is set up afresh from the
    /// current run, but the spawn timer carries on from where it stood.
    /// </summary>
    [Fact]
    public void AReusedWormKeepsItsSpawnPhaseAndTakesTheCurrentRun()
    {
        SceneObject template = SceneObject.CreateTemplate("Worm");
        CombatArena.Body(template, out var renderer, out var animator);
        Enemy pooled = template.AddComponent<Enemy>();
        pooled._mashRenderer = renderer;
        pooled._anim = animator;
        LoadWorm(EnemyType.Worm01, run: 0);
        Enemy worm = _arena.Pool.NewPoolObject(template).GetComponent<Enemy>()!;
        worm._ParentSpawner = _spawner;
        _arena.Test.Run(10);
        float spawnSpent = worm._spawnTimeTang;
        worm.Damage(100);
        _arena.Test.Run(1);
        Assert.False(worm.SceneObject.ActiveSelf);

        _arena.Manager._Run = 2;
        Enemy again = _arena.Pool.NewPoolObject(template).GetComponent<Enemy>()!;
        // Death cleared the parent spawner, so it has to be given again before the worm's next
        // frame.
        again._ParentSpawner = _spawner;
        Assert.Same(worm, again);
        Assert.False(again._int);
        _arena.Test.Run(1);

        Assert.Equal(30f, again._curruntEnemyHealthPoints);
        // The two added frames are the one in which the worm died and the first of its new life.
        Assert.Equal(spawnSpent + (2f / 30f), again._spawnTimeTang, 4);
    }

    private void LoadWorm(EnemyType type, int run)
    {
        SceneObject bulletTemplate = SceneObject.CreateTemplate("Worm bullet");
        bulletTemplate.AddComponent<Bullet>();
        _arena.Load(new Vec3(0, 0, -40), () =>
        {
            _spawner = new SceneObject("Spawner").AddComponent<EnemySpawner>();
            SceneObject body = CombatArena.Body(new SceneObject("Worm") { Tag = "Enemy" }, out var renderer, out var animator);
            body.Transform.Position = WormAt;
            _worm = body.AddComponent<Enemy>();
            _worm._EnemyType = type;
            _worm._anim = animator;
            _worm._mashRenderer = renderer;
            _worm._Bullet = bulletTemplate;
            _worm._ParentSpawner = _spawner;
        });
        // Set after loading but before any frame runs, because the worm works out its health in
        // its first frame.
        _arena.Manager._Run = run;
    }
}
