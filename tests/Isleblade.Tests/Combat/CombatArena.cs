using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Core;
using Isleblade.Game.Levels;
using Isleblade.Game.Pool;
using Isleblade.Game.Weapons;
using Isleblade.Tests.Fixtures;
using Isleblade.Tests.Player;

namespace Isleblade.Tests.Combat;

/// <summary>
/// A small fight scene: the game manager with its pool, level generator front (silver and gold
/// templates, one enemy preset list), a damage material and camera follower, a floor, and the real player.
/// Extra objects come from the caller's set-up, which runs inside the scene build.
/// </summary>
public sealed class CombatArena : IDisposable
{
    public CombatArena(int seed = 12345)
    {
        Test = new TestWorld(seed);
        Silver = SceneObject.CreateTemplate("Silver");
        Gold = SceneObject.CreateTemplate("Gold");
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public SceneObject Silver { get; }

    public SceneObject Gold { get; }

    public Material DamageMat { get; } = new("Damage", Rgba.White);

    public GameManager Manager => GameManager.Current;

    public PoolManager Pool => Manager._PoolManager!;

    public MainLevelGenerator Generator => Manager._LevelGenerator!;

    public SceneObject Player { get; private set; } = null!;

    public MainCameraFollower Camera { get; private set; } = null!;

    /// <summary>
    /// Loads the arena with the real player standing at <paramref name="playerAt"/> on a 200-unit
    /// floor around the origin whose top is <paramref name="floorTop"/> (no floor when
    /// <paramref name="floorTag"/> is null); <paramref name="extra"/> adds the scene's own objects.
    /// With <paramref name="navigation"/> the floor's navigation mesh is built once everything is up.
    /// </summary>
    public void Load(Vec3 playerAt, Action? extra = null, string? floorTag = "Ground", float floorTop = 0, bool navigation = false)
    {
        Test.Load("Arena", _ =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            new SceneObject("Pool").AddComponent<PoolManager>();
            MainLevelGenerator generator = new SceneObject("LevelGenerator").AddComponent<MainLevelGenerator>();
            generator._silverPrefab = Silver;
            generator._goldPrefab = Gold;
            generator._EnemyPresets.Add(new LevelPresets());
            var cameraRig = new SceneObject("CameraFollower");
            cameraRig.AddComponent<Animator>();
            Camera = cameraRig.AddComponent<MainCameraFollower>();
            Camera._vertualCameraFollower = new SceneObject("Camera target");
            if (floorTag is not null)
            {
                var floor = new SceneObject("Floor") { Tag = floorTag };
                floor.Transform.Position = new Vec3(0, floorTop - 0.5f, 0);
                floor.AddComponent<BoxCollider>().Size = new Vec3(200, 1, 200);
                floor.AddComponent<NavMeshSurface>();
            }

            Player = PlayerRig.BuildPlayer(playerAt);
            extra?.Invoke();
        });
        Manager._DamageMat = DamageMat;
        if (navigation)
        {
            World.Roots.Single(root => root.Name == "Floor").GetComponent<NavMeshSurface>()!.BuildNavMesh();
        }
    }

    /// <summary>The pool's active copies of a template name.</summary>
    public List<SceneObject> ActiveCopies(string name)
    {
        var active = new List<SceneObject>();
        foreach (poolType bucket in Pool._Poollist)
        {
            foreach (SceneObject copy in bucket._list)
            {
                if (copy.Name == name && copy.ActiveInHierarchy)
                {
                    active.Add(copy);
                }
            }
        }

        return active;
    }

    /// <summary>A body with a renderer of its own material, and an animation controller.</summary>
    public static SceneObject Body(SceneObject owner, out MeshRenderer renderer, out Animator animator)
    {
        renderer = owner.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(owner.Name + " skin", Rgba.Black);
        animator = owner.AddComponent<Animator>();
        return owner;
    }

    /// <summary>A turret gun on the object, its muzzles <paramref name="spacing"/> apart at height 1, facing the object's forward.</summary>
    public static _50Cal Turret(SceneObject turret, Weapon weapon, float spacing, params SceneObject[] bulletPrefabs)
    {
        _50Cal gun = turret.AddComponent<_50Cal>();
        gun.WeaponData = weapon;
        gun._bulletPrefabs.AddRange(bulletPrefabs);
        gun._BuletSpawnLeft = Muzzle(turret, -spacing);
        gun._mainBuletSpawn = Muzzle(turret, 0);
        gun._BuletSpawnRight = Muzzle(turret, spacing);
        return gun;
    }

    /// <summary>Makes the template a pickup with a trigger volume.</summary>
    public static void Collectable(SceneObject template, RewardType type, SceneObject sparkle)
    {
        template.AddComponent<SphereCollider>().IsTrigger = true;
        Reward reward = template.AddComponent<Reward>();
        reward._RewardType = type;
        reward._SpawnOnject = sparkle;
    }

    public void Dispose() => Test.Dispose();

    private static Transform Muzzle(SceneObject turret, float x)
    {
        SceneObject muzzle = turret.CreateChild("Muzzle " + x);
        muzzle.Transform.LocalPosition = new Vec3(x, 1, 0);
        return muzzle.Transform;
    }
}
