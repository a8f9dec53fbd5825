using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Levels;
using Isleblade.Game.Pool;
using Isleblade.Game.Weapons;

namespace Isleblade.Bench.Hardening;

/// <summary>
/// Turns the real "Level" into the stress case: the run starts at the boss arena, the hero stands
/// before the boss, which is started; ten spawners are switched on around the hero (their health
/// caps hold about a hundred worms chasing), 110 copies of the hero's turret gun above the arena
/// fire into the sky (about 300 bullets in flight, expiring after their second or in a worm), and 50 gold
/// pieces home in from 3,000 units away, re-placed when collected. The hero's hit points are
/// refilled every frame, so no death reloads the scene and the state stays steady. A scale other
/// than 1 changes the spawners (so the worms), the guns and the pieces in proportion.
/// </summary>
internal sealed class LevelStress : Component
{
    private const int Spawners = 10;
    private const int Guns = 110;

    // The worms' base health against this cap holds about ten worms per spawner.
    private const float SpawnerHealthCap = 140;
    private const int Pickups = 50;
    private const int BossArenaRun = 2;
    private const int GunRow = 11;

    private SceneObject?[] _pickups = [];
    private SceneObject? _gold;
    private float _scale = 1;
    private int _frames;

    /// <summary>Registers "Level" as the real play scene plus this component, at a scale of the standard case.</summary>
    public static void Register(World world, float scale = 1)
    {
        GameScenes.Register(world);
        world.RegisterScene(GameScenes.Level, setup =>
        {
            LevelScene.Build(setup);
            LevelStress stress = new SceneObject("LevelStress").AddComponent<LevelStress>();
            stress._scale = scale;
            stress._pickups = new SceneObject?[Scaled(Pickups, scale)];
        });
    }

    private static int Scaled(int count, float scale) => Math.Max(1, (int)MathF.Round(count * scale));

    /// <summary>Active copies in the pool whose object carries a <typeparamref name="T"/>.</summary>
    public static int Active<T>()
        where T : Component
    {
        int count = 0;
        foreach (poolType bucket in GameManager.Current._PoolManager!._Poollist)
        {
            foreach (SceneObject copy in bucket._list)
            {
                count += copy.ActiveInHierarchy && copy.GetComponent<T>() is not null ? 1 : 0;
            }
        }

        return count;
    }

    // Before the manager's level start, which runs in the first frame.
    protected override void FirstStart() => GameManager.Current._Run = BossArenaRun;

    protected override void EachFrame()
    {
        GameManager manager = GameManager.Current;
        // Uncapped, so the windowed run measures what the machine can draw.
        Time.TargetFrameRate = 0;
        manager._PlayerHP = manager._PlayerMaxHP;
        if (++_frames == 3)
        {
            SetUp(manager);
        }

        for (int i = 0; _gold is not null && i < _pickups.Length; i++)
        {
            if (_pickups[i] is not { ActiveSelf: true })
            {
                _pickups[i] = PlaceGold(manager);
            }
        }
    }

    private void SetUp(GameManager manager)
    {
        Transform hero = manager._Player!.Transform;
        MainLevelGenerator levels = manager._LevelGenerator ?? throw new InvalidOperationException("The Level scene has no level generator yet.");
        BossScript boss = Boss(levels) ?? throw new InvalidOperationException("The Level scene has no boss arena yet.");
        hero.Position = boss.Transform.Position + (boss.Transform.Forward * 15f);
        boss.StartBoss();

        SceneObject spawnerTemplate = levels._enemySpawnerPrefab ?? throw new InvalidOperationException("The level has no spawner template.");
        int spawners = Scaled(Spawners, _scale);
        for (int i = 0; i < spawners; i++)
        {
            float angle = i * MathF.Tau / spawners;
            Vec3 around = hero.Position + new Vec3(MathF.Cos(angle) * 20f, 0, MathF.Sin(angle) * 20f);
            SceneObject spawner = World.Instantiate(spawnerTemplate);
            spawner.Transform.Position = OnGround(around);
            EnemySpawner switchedOn = spawner.GetComponent<EnemySpawner>()!;
            switchedOn._maxEnemyHealthPoints = SpawnerHealthCap;
            switchedOn._activeSpawner = true;
        }

        SceneObject gun = manager._Player.SceneObject.GetComponentInChildren<_50Cal>()?.SceneObject ?? throw new InvalidOperationException("The hero carries no turret gun.");
        int guns = Scaled(Guns, _scale);
        int row = Math.Max(GunRow, (int)MathF.Ceiling(MathF.Sqrt(guns)));
        for (int i = 0; i < guns; i++)
        {
            SceneObject copy = World.Instantiate(gun);
            copy.Transform.SetParent(null, keepWorldPose: false);
            copy.Transform.SetPositionAndRotation(hero.Position + new Vec3(((i % row) * 20f) - 100f, 80f, ((i / row) * 20f) - 100f), Rotations.FromEulerDegrees(-90, 0, 0));
        }

        _gold = levels._goldPrefab ?? throw new InvalidOperationException("The level has no gold template.");
    }

    /// <summary>The boss of the run's boss arena, when the scene has one.</summary>
    public static BossScript? Boss(MainLevelGenerator levels) =>
        levels._skyCityLevelGenerator?._LevelParentObjects.ElementAtOrDefault(BossArenaRun)?.GetComponentInChildren<BossScript>();

    private Vec3 OnGround(Vec3 point)
    {
        Vec3 above = new(point.x, point.y + 30f, point.z);
        return PhysicsWorld.Of(World).Raycast(above, Vec3.Down, 100f, out RaycastHit hit) ? hit.Point : point;
    }

    private SceneObject PlaceGold(GameManager manager)
    {
        SceneObject piece = manager._PoolManager!.NewPoolObject(_gold!);
        float angle = Random.Range(0f, MathF.Tau);
        piece.Transform.Position = manager._Player!.Transform.Position + new Vec3(MathF.Cos(angle) * 3000f, 1, MathF.Sin(angle) * 3000f);
        return piece;
    }
}
