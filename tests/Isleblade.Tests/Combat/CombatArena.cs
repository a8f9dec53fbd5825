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
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Combat;

/// <summary>
/// A small fight scene: the game manager with its pool, level generator front (silver and gold
/// templates, one enemy preset list), a damage material and camera follower, and the player (a capsule tagged "Player").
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

    public GameManager Manager => GameManager.Instance!;

    public PoolManager Pool => Manager._PoolManager!;

    public MainLevelGenerator Generator => Manager._LevelGenerator!;

    public SceneObject Player { get; private set; } = null!;

    public MainCameraFollower Camera { get; private set; } = null!;

    /// <summary>Loads the arena with the player at <paramref name="playerAt"/>; <paramref name="extra"/> adds the scene's own objects.</summary>
    public void Load(Vec3 playerAt, Action? extra = null)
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
            Player = new SceneObject("Player") { Tag = "Player" };
            Player.Transform.Position = playerAt;
            Player.AddComponent<CapsuleCollider>().Center = new Vec3(0, 1, 0);
            Player.AddComponent<Isleblade.Game.Player.Player>();
            extra?.Invoke();
        });
        Manager._Player = Player.GetComponent<Isleblade.Game.Player.Player>();
        Manager._DamageMat = DamageMat;
        Manager._mainCameraFollower = Camera;
    }

    /// <summary>A square floor of <paramref name="size"/> whose top lies at <paramref name="top"/>.</summary>
    public static SceneObject Floor(float size, float top = 0, string tag = "Ground")
    {
        var floor = new SceneObject("Floor") { Tag = tag };
        floor.Transform.Position = new Vec3(0, top - 0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vec3(size, 1, size);
        return floor;
    }

    /// <summary>A floor with a navigation surface; call <see cref="BuildNavigation"/> once the scene is loaded.</summary>
    public static void WalkableFloor(float size) => Floor(size).AddComponent<NavMeshSurface>();

    public void BuildNavigation()
    {
        foreach (SceneObject root in World.Roots)
        {
            root.GetComponent<NavMeshSurface>()?.BuildNavMesh();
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

    public void Dispose() => Test.Dispose();
}
