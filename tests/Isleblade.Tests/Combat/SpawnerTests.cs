/*
 * Runs a real EnemySpawner inside a CombatArena and checks when it switches on and off, what its
 * caps on count and health hold back, and where its worms appear. Most tests call Load, which
 * builds the spawner's trigger area at the origin with the player waiting outside. WalkIn then
 * drops the player into that area and the arena is stepped frame by frame. Results are read from
 * the spawner's own counters and from the active pool copies named "Worm" and "Music". The seeded
 * test builds its own scene instead.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Enemies;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Combat;

public sealed class SpawnerTests : IDisposable
{
    /// <summary>
    /// The trigger area reaches 5 units from the origin along x, so a player at x = 60 starts well
    /// clear of it and only WalkIn sets it off.
    /// </summary>
    private static readonly Vec3 Outside = new(60, 0, 0);

    /// <summary>
    /// Not readonly, because the seeded test disposes this arena and puts another in its place;
    /// Dispose then releases whichever one is current.
    /// </summary>
    private CombatArena _arena = new();
    private readonly SceneObject _music = SceneObject.CreateTemplate("Music");
    private readonly SceneObject _worm = SceneObject.CreateTemplate("Worm");
    /// <summary>
    /// Assigned by the set-up callback during the arena's load, so it is null until a test has
    /// loaded its scene.
    /// </summary>
    private EnemySpawner _spawner = null!;

    public SpawnerTests()
    {
        // Worms of a kind outside the two known ones only count health and die: the spawner's
        // caps are watched here without the chase.
        _worm.Tag = "Enemy";
        CombatArena.Body(_worm, out var renderer, out var animator);
        Enemy worm = _worm.AddComponent<Enemy>();
        worm._EnemyType = (EnemyType)7;
        worm._mashRenderer = renderer;
        worm._anim = animator;
    }

    /// <summary>
    /// Selects what lies beneath the spawn spots; Load turns it into a floor tag, a missing floor
    /// or an added roof.
    /// </summary>
    public enum Floor
    {
        Ground,
        Untagged,
        Gap,
        GroundUnderARoof,
    }

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void EnteringTheAreaSwitchesItOnReleasesTheMusicOnceAndSpawnsUpToTheCountCap()
    {
        // Worms count 10 health each, so three add only 30 of the allowed 1000 and the count cap
        // is the one that binds.
        Load(Floor.Ground, maxCount: 3, maxHealth: 1000);
        _arena.Test.Run(5);
        Assert.False(_spawner._activeSpawner);

        WalkIn();
        _arena.Test.RunUntil(() => _spawner._currentEnemyCount == 3, 30);
        // Keeps stepping after the third worm, so that a fourth worm or a second music copy would
        // have time to show.
        _arena.Test.Run(300);

        Assert.True(_spawner._activeSpawner);
        Assert.Single(_arena.ActiveCopies("Music"));
        Assert.Equal(3, _spawner._currentEnemyCount);
        Assert.Equal(3, _arena.ActiveCopies("Worm").Count);
        Assert.Equal(30f, _spawner._currntEnemyHealthPoints);
    }

    [Theory]
    [InlineData(2, true)] // one short of the cap: entering switches it on
    [InlineData(3, false)] // at the cap: entering leaves it off
    public void EnteringSwitchesItOnOnlyWhileItHasReleasedFewerWormsThanItsCap(int released, bool switchesOn)
    {
        Load(Floor.Ground, maxCount: 3, maxHealth: 1000);
        _spawner._currentEnemyCount = released;

        WalkIn();
        _arena.Test.Run(3);

        Assert.Equal(switchesOn, _spawner._activeSpawner);
        Assert.Equal(switchesOn ? 1 : 0, _arena.ActiveCopies("Music").Count);
    }

    [Fact]
    public void TheHealthCapHoldsSpawningUntilAWormDiesAndTheCountOnlyGrows()
    {
        // The reverse of the count test: three worms at 10 health fill the cap of 30 while the
        // count stays far below its own 30.
        Load(Floor.Ground, maxCount: 30, maxHealth: 30);
        WalkIn();
        _arena.Test.RunUntil(() => _spawner._currntEnemyHealthPoints == 30, 40);
        _arena.Test.Run(200);
        Assert.Equal(3, _spawner._currentEnemyCount);
        // The attempt timer as it stands while the cap holds spawning back.
        float standingTimer = _spawner._tang;

        _arena.ActiveCopies("Worm")[0].GetComponent<Enemy>()!.Damage(100);
        _arena.Test.Run(1);
        Assert.Equal(20f, _spawner._currntEnemyHealthPoints);
        // The death has already lowered the health total, yet the timer is unchanged at the end of
        // that frame; it takes later frames to bring the replacement.
        Assert.Equal(standingTimer, _spawner._tang);
        _arena.Test.RunUntil(() => _spawner._currentEnemyCount == 4, 40);

        // The count is now 4 though three worms stand: it tallies worms released, and a death does
        // not lower it.
        Assert.Equal(3, _arena.ActiveCopies("Worm").Count);
    }

    [Fact]
    public void TwoHundredUnitsAwayItSwitchesOffAndAnotherEntryReleasesAnotherMusicCopy()
    {
        Load(Floor.Ground, maxCount: 30, maxHealth: 100);
        WalkIn();
        _arena.Test.Run(3);
        // The spawner sits at the origin, so 199 and 201 bracket the 200-unit limit from either
        // side.
        _arena.Player.Transform.Position = new Vec3(199, 0, 0);
        _arena.Test.Run(3);
        Assert.True(_spawner._activeSpawner);

        _arena.Player.Transform.Position = new Vec3(201, 0, 0);
        _arena.Test.Run(3);
        Assert.False(_spawner._activeSpawner);
        // The remembered switch state has to fall as well, so that the next entry counts as a
        // fresh activation and releases music again.
        Assert.False(_spawner._deltaActive);

        WalkIn();
        _arena.Test.Run(3);
        Assert.True(_spawner._activeSpawner);
        Assert.Equal(2, _arena.ActiveCopies("Music").Count);
    }

    [Fact]
    public void ASpawnerSwitchedOffByDistanceStillMakesTheAttemptOfThatFrame()
    {
        Load(Floor.Ground, maxCount: 30, maxHealth: 100);
        // Moves the spawner and not the player, because worms are placed around the player, who
        // has to stay over the floor. From x = -150 to x = 60 is 210 units, past the 200 limit.
        _spawner.Transform.Position = new Vec3(-150, 0, 0);
        _spawner._activeSpawner = true;
        // With both flags set the spawner looks as if it had been running already, so the single
        // frame below covers the distance check and one attempt.
        _spawner._deltaActive = true;

        _arena.Test.Run(1);

        Assert.False(_spawner._activeSpawner);
        Assert.Equal(1, _spawner._currentEnemyCount);
        Assert.Single(_arena.ActiveCopies("Worm"));
    }

    [Fact]
    public void AManualSpawnerIgnoresThePlayerAndDistance()
    {
        Load(Floor.Ground, maxCount: 30, maxHealth: 100);
        _spawner._SpawnerType = EnemySpawnerType.Manual;
        WalkIn();
        _arena.Test.Run(10);
        Assert.False(_spawner._activeSpawner);

        // Only the flag set by hand turns a manual spawner on, and 500 units of distance then fail
        // to turn it off.
        _spawner._activeSpawner = true;
        _arena.Player.Transform.Position = new Vec3(500, 0, 0);
        _arena.Test.Run(10);
        Assert.True(_spawner._activeSpawner);
    }

    [Theory]
    [InlineData(Floor.Ground, 0f, true)]
    [InlineData(Floor.Ground, 3f, true)]
    [InlineData(Floor.Untagged, 0f, false)]
    [InlineData(Floor.Gap, 0f, false)]
    [InlineData(Floor.GroundUnderARoof, 0f, false)]
    public void WormsComeOnlyOverGroundAndAlwaysStandAtHeightZero(Floor floor, float groundTop, bool spawns)
    {
        Load(floor, maxCount: 30, maxHealth: 100, groundTop);
        WalkIn();
        _arena.Test.Run(300);

        List<SceneObject> worms = _arena.ActiveCopies("Worm");
        Assert.Equal(spawns, worms.Count > 0);
        // Holds for the ground raised to 3 as well: the ground's height does not carry over to the
        // worm. Where no worm came, these two checks pass on an empty list.
        Assert.All(worms, w => Assert.Equal(0f, w.Transform.Position.y));
        Assert.All(worms, w => Assert.Same(_spawner, w.GetComponent<Enemy>()!._ParentSpawner));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(404)]
    public void AnAttemptDrawsTheOffsetThenTheReachThenTheTemplateAndPlacesTheWormAtHeightZero(int seed)
    {
        SceneObject other = SceneObject.CreateTemplate("Other worm");
        CombatArena.Body(other, out var renderer, out var animator);
        Enemy kind = other.AddComponent<Enemy>();
        kind._EnemyType = (EnemyType)7;
        kind._mashRenderer = renderer;
        kind._anim = animator;
        // The arena made with the test class used the default seed, so it is replaced by one whose
        // random source starts from the seed under test.
        _arena.Dispose();
        _arena = new CombatArena(seed);
        _arena.Load(new Vec3(5, 0, -5), extra: () =>
        {
            _spawner = new SceneObject("Spawner").AddComponent<EnemySpawner>();
            // Starting switched on lets the first frame make an attempt without anyone walking in,
            // so no earlier frame can use up draws.
            _spawner._activeSpawner = true;
            _spawner._deltaActive = true;
        });
        _arena.Generator._EnemyPresets[0]._Assets.AddRange([_worm, other]);
        Vec3 player = _arena.Player.Transform.Position;

        // The first frame's attempt makes the first draws of the seeded source.
        var replay = new GameRandom(seed);
        // The replay must draw in the spawner's own order: x offset, z offset, whole-number reach,
        // then template index. Swapping any two would give other values from the same seed.
        float rx = replay.Range(-1f, 1f);
        float rz = replay.Range(-1f, 1f);
        int k = replay.Range(30, 50);
        string name = replay.Range(0, 2) == 0 ? _worm.Name : other.Name;
        _arena.Test.Run(1);

        SceneObject worm = Assert.Single(_arena.ActiveCopies(name));
        // The offset is scaled without being normalised. With rx 0.5, rz -1 and k 40, a player at
        // (5, 0, -5) gives (25, 0, -45); the height is then replaced by 0.
        Vec3 p = player + (new Vec3(rx, 0, rz) * k);
        VecAssert.Near(new Vec3(p.x, 0, p.z), worm.Transform.Position, 1e-3f);
        Assert.Equal(1, _spawner._currentEnemyCount);
    }

    private void WalkIn() => _arena.Player.Transform.Position = new Vec3(0, 0.5f, 0);

    /// <summary>
    /// Builds the arena with the player outside the area and the chosen floor, then sets the
    /// spawner's caps. Call it before touching _spawner or the arena's player, and call WalkIn
    /// afterwards to trigger the area.
    /// </summary>
    private void Load(Floor floor, int maxCount, float maxHealth, float groundTop = 0)
    {
        string? floorTag = floor switch
        {
            Floor.Untagged => SceneObject.Untagged,
            Floor.Gap => null,
            _ => "Ground",
        };
        _arena.Load(Outside, floorTag: floorTag, floorTop: groundTop, extra: () =>
        {
            if (floor == Floor.Gap)
            {
                // The player waits on a pillar of its own in the gap.
                var pillar = new SceneObject("Pillar");
                // The pillar's top is at height 0 under the player's feet. It spans x 58 to 62,
                // beyond the 50 units a worm can be offset from a player at the origin, so it
                // offers no spawn spot.
                pillar.Transform.Position = Outside + new Vec3(0, -0.5f, 0);
                pillar.AddComponent<BoxCollider>().Size = new Vec3(4, 1, 4);
            }

            if (floor == Floor.GroundUnderARoof)
            {
                // The roof carries no "Ground" tag and spans 300 units each way, so it covers
                // every spot the spawner can pick.
                var roof = new SceneObject("Roof");
                roof.Transform.Position = new Vec3(0, 20, 0);
                roof.AddComponent<BoxCollider>().Size = new Vec3(600, 1, 600);
            }

            var area = new SceneObject("Spawner");
            BoxCollider trigger = area.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vec3(10, 4, 10);
            _spawner = area.AddComponent<EnemySpawner>();
            _spawner._trigerMusic = _music;
            _spawner._maxEnemyCount = maxCount;
            _spawner._maxEnemyHealthPoints = maxHealth;
        });
        // Added after the load, because the generator and its preset list exist only once the
        // scene is built.
        _arena.Generator._EnemyPresets[0]._Assets.Add(_worm);
    }
}
