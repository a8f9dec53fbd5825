/*
 * Measures the frame cost of a crowded fight in a world built by code. Setup loads the scene,
 * whose builder BuildFight fills the player, gold template and navigation fields, then wires in
 * what needs the loaded manager and plays frames until the fight has settled. Frame is both the
 * warm-up step and the measured body: it moves the player, replaces collected pieces and ticks the
 * world. State carries over between calls, so every measurement continues the same fight.
 * CountReplans and Active only produce figures printed during setup.
 */
using BenchmarkDotNet.Attributes;
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Levels;
using Isleblade.Game.Player;
using Isleblade.Game.Pool;
using Isleblade.Game.Weapons;

namespace Isleblade.Bench.Combat;

/// <summary>
/// One 30 fps frame of a fight: 10 switched-on spawners with their 100 worms chasing a player who
/// walks a slow circle, 110 turret guns keeping about 300 bullets in flight (aimed at the sky, so
/// they expire), and 50 gold pieces homing in from far away (re-placed once collected).
/// Without <see cref="MoverColliders"/> the worms, bullets and pieces carry no collider: the
/// difference is what the physics spends on them (the pieces then rest on the player, homing on).
/// Without <see cref="PlayerWalks"/> the player stands, so no worm picks a new target and plans a
/// new path (each plan makes a new path object: the only allocation of the steady state).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CombatFrameBenchmark
{
    private const float FrameSeconds = 1f / 30f;
    private const int Spawners = 10;
    private const int Guns = 110;
    private const int Pickups = 50;

    private readonly SceneObject[] _pickups = new SceneObject[Pickups];
    private World _world = null!;
    private GameManager _manager = null!;
    private SceneObject _player = null!;
    private SceneObject _goldTemplate = null!;
    private NavMeshSurface _navigation = null!;
    private int _frame;

    /// <summary>
    /// Read only while templates are built, so a change after Setup would not touch the copies in
    /// play.
    /// </summary>
    [Params(true, false)]
    public bool MoverColliders { get; set; }

    /// <summary>
    /// Read in every Frame, unlike the collider switch. BenchmarkDotNet runs the two switches in
    /// all four combinations.
    /// </summary>
    [Params(true, false)]
    public bool PlayerWalks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Drops a manager left in the static reference by an earlier setup in the same process,
        // before the new scene makes its own.
        GameManager.Instance = null;
        Environment.SetEnvironmentVariable("ISLEBLADE_DATA_DIR", Path.Combine(Path.GetTempPath(), "isleblade-bench"));
        _world = new World(new GameRandom(7));
        _world.RegisterScene("Fight", BuildFight);
        // Loading runs BuildFight, so the lines below may read the fields it assigns.
        _world.LoadSceneNow("Fight");
        _manager = GameManager.Current;
        _manager._Player = _player.GetComponent<Player>();
        _manager._DamageMat = new Material("Damage", Rgba.White);
        // The ground has to exist before the mesh is built, and the mesh before the first tick
        // lets worms plan paths.
        _navigation.BuildNavMesh();
        // Index 0 is the empty preset BuildFight added; it gets its worm here, before any frame is
        // played.
        _manager._LevelGenerator!._EnemyPresets[0]._Assets.Add(WormTemplate());
        for (int i = 0; i < Pickups; i++)
        {
            _pickups[i] = PlacePickup();
        }

        // The spawners release a worm each every 1.5 s until their health caps hold 100 worms.
        for (int i = 0; i < 1200; i++)
        {
            // 1200 frames are 40 s of game time. Ten worms per spawner at 1.5 s each need about 15
            // s, so the rest lets the crowd settle.
            Frame();
        }

        Console.WriteLine($"// worms {Active("Worm")}, bullets {Active("Bullet")}, pickups {Active("Gold")}");
        CountReplans(300);
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // The angle grows by 0.2 radians a second, which at radius 30 is 6 units a second or 0.2 a
        // frame; a full circle takes about 942 frames. Standing still means angle 0, the point
        // (30, 0, 0).
        float angle = PlayerWalks ? _frame * FrameSeconds * 0.2f : 0f;
        _player.Transform.Position = new Vec3(MathF.Cos(angle) * 30f, 0, MathF.Sin(angle) * 30f);
        for (int i = 0; i < Pickups; i++)
        {
            // An inactive piece counts as collected. Replacing it before the tick keeps the number
            // of homing pieces at 50.
            if (!_pickups[i].ActiveSelf)
            {
                _pickups[i] = PlacePickup();
            }
        }

        _world.Tick(FrameSeconds);
    }

    private void BuildFight(World world)
    {
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("Pool").AddComponent<PoolManager>();
        MainLevelGenerator generator = new SceneObject("LevelGenerator").AddComponent<MainLevelGenerator>();
        // Kept in a field as well, because PlacePickup asks the pool for copies of this same
        // template.
        _goldTemplate = Piece("Gold", RewardType._Gold);
        generator._goldPrefab = _goldTemplate;
        generator._silverPrefab = Piece("Silver", RewardType._Silver);
        generator._EnemyPresets.Add(new LevelPresets());

        var rig = new SceneObject("CameraFollower");
        rig.AddComponent<Animator>();
        rig.AddComponent<MainCameraFollower>()._vertualCameraFollower = new SceneObject("Camera target");

        var ground = new SceneObject("Ground") { Tag = "Ground" };
        ground.Transform.Position = new Vec3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vec3(400, 1, 400);
        _navigation = new SceneObject("Navigation").AddComponent<NavMeshSurface>();

        _player = new SceneObject("Player") { Tag = "Player" };
        PlayerBody.AddTo(_player);
        _player.AddComponent<Player>()._Anim = _player.AddComponent<Animator>();

        SceneObject music = SceneObject.CreateTemplate("Music");
        for (int i = 0; i < Spawners; i++)
        {
            var area = new SceneObject("Spawner " + i);
            // The spawners stand in a row from x = -75 to x = 60, beyond the player's circle of
            // radius 30.
            area.Transform.Position = new Vec3((i - 5) * 15f, 0, 60);
            BoxCollider trigger = area.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vec3(10, 4, 10);
            EnemySpawner spawner = area.AddComponent<EnemySpawner>();
            spawner._trigerMusic = music;
            spawner._activeSpawner = true;
        }

        SceneObject bullet = SceneObject.CreateTemplate("Bullet");
        Trigger(bullet, 0.2f);
        bullet.AddComponent<Bullet>();
        // One weapon object serves all the guns, so a change to its data reaches every turret.
        var weapon = new Weapon { _Upgrades = [new WeaponUpgradesData { _DPS = 30 }] };
        for (int i = 0; i < Guns; i++)
        {
            var turret = new SceneObject("Turret " + i);
            // Eleven turrets per row and ten rows: i = 0 stands at (-100, 80, -100), and i = 109
            // at column 10, row 9, which is (100, 80, 80).
            turret.Transform.Position = new Vec3((i % 11) * 20f - 100f, 80, (i / 11) * 20f - 100f);
            turret.Transform.Rotation = Rotations.FromEulerDegrees(-90, 0, 0);
            _50Cal gun = turret.AddComponent<_50Cal>();
            gun.WeaponData = weapon;
            gun._bulletPrefabs.Add(bullet);
            gun._BuletSpawnLeft = turret.CreateChild("Left").Transform;
            gun._mainBuletSpawn = turret.CreateChild("Centre").Transform;
            gun._BuletSpawnRight = turret.CreateChild("Right").Transform;
        }
    }

    /// <summary>
    /// Prints the bytes of a stretch of frames beside the worms' re-plans in it: each re-plan is a
    /// new path object with its own corner array, which should be all that the steady state allocates.
    /// </summary>
    private void CountReplans(int frames)
    {
        // Takes the worms from all pool buckets, idle copies included; copies without an Enemy
        // yield null and are dropped by OfType. The array is fixed here, so a worm added to the
        // pool later is not watched.
        Enemy[] worms = [.. _manager._PoolManager!._Poollist.SelectMany(bucket => bucket._list).Select(o => o.GetComponent<Enemy>()).OfType<Enemy>()];
        var last = new NavMeshPath?[worms.Length];
        for (int i = 0; i < worms.Length; i++)
        {
            last[i] = worms[i]._chasePath;
        }

        int replans = 0;
        int corners = 0;
        // Read after both arrays are made, so their own bytes stay out of the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < frames; frame++)
        {
            Frame();
            for (int i = 0; i < worms.Length; i++)
            {
                // A re-plan shows as a different path object, so identity is compared and not the
                // corners. Looking once per frame counts at most one re-plan per worm and frame.
                if (!ReferenceEquals(last[i], worms[i]._chasePath))
                {
                    last[i] = worms[i]._chasePath;
                    replans++;
                    corners += last[i]!.Corners.Length;
                }
            }
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The floor of 1 avoids a division by zero when no worm re-planned; the last figure is
        // then simply the total bytes.
        Console.WriteLine($"// {frames} frames: {bytes / (double)frames:F1} B per frame, {replans / (double)frames:F2} re-plans per frame ({corners / (double)Math.Max(1, replans):F1} corners each), {bytes / (double)Math.Max(1, replans):F1} B per re-plan");
    }

    private SceneObject WormTemplate()
    {
        SceneObject worm = SceneObject.CreateTemplate("Worm");
        worm.Tag = "Enemy";
        // Without the collider a worm still chases and animates, so the two settings differ only
        // in physics work.
        if (MoverColliders)
        {
            worm.AddComponent<CapsuleCollider>().Center = new Vec3(0, 1, 0);
        }

        MeshRenderer renderer = worm.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Worm skin", Rgba.Black);
        Enemy enemy = worm.AddComponent<Enemy>();
        enemy._mashRenderer = renderer;
        enemy._anim = worm.AddComponent<Animator>();
        return worm;
    }

    private SceneObject Piece(string name, RewardType type)
    {
        SceneObject piece = SceneObject.CreateTemplate(name);
        Trigger(piece, 0.5f);
        piece.AddComponent<Reward>()._RewardType = type;
        return piece;
    }

    private void Trigger(SceneObject template, float radius)
    {
        // Bullets and reward pieces both get their collider here, so one switch governs them
        // together.
        if (MoverColliders)
        {
            SphereCollider sphere = template.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = radius;
        }
    }

    private SceneObject PlacePickup()
    {
        SceneObject piece = _manager._PoolManager!.NewPoolObject(_goldTemplate);
        // Drawn from the world's seeded generator, so placement does not depend on a separate
        // random source. The circle is centred on the origin, not on the player, whose 30 units
        // hardly matter against 3000.
        float angle = _world.Random.Range(0f, MathF.Tau);
        piece.Transform.Position = new Vec3(MathF.Cos(angle) * 3000f, 1, MathF.Sin(angle) * 3000f);
        return piece;
    }

    private int Active(string name)
    {
        int count = 0;
        foreach (poolType bucket in _manager._PoolManager!._Poollist)
        {
            foreach (SceneObject copy in bucket._list)
            {
                // Idle copies stay in their bucket, so the bucket's size alone would overstate
                // what is in play.
                count += copy.Name == name && copy.ActiveInHierarchy ? 1 : 0;
            }
        }

        return count;
    }
}
