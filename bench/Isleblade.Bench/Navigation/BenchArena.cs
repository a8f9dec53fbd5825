/*
 * Builds the smallest scene the block level generator can work in, for the navigation benchmarks.
 * The constructor installs a static game manager, loads a scene whose builder creates the surface,
 * the player and the generator with its prefabs, then hands the surface and the player to the
 * manager. It stops short of generating: the caller runs GenerateLevel on the generator, and only
 * then can WalkablePoints draw points from the blocks.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Levels;

namespace Isleblade.Bench.Navigation;

/// <summary>
/// A block arena with the creation values (20 to 29 blocks of 100 units, walls on open sides,
/// two assets per block), ready to generate: ground blocks, wall pieces, rocks, trees and crates.
/// </summary>
internal sealed class BenchArena
{
    public BenchArena(int seed)
    {
        // No manager object: a bare record takes the front's registration, and the generator reads two more.
        var manager = new GameManager();
        // Static, so constructing another arena replaces the manager of the one before; use one
        // arena at a time.
        GameManager.Instance = manager;
        World = new World(new GameRandom(seed));
        World.RegisterScene("Level", Build);
        World.LoadSceneNow("Level");
        // Surface and Player are set by Build while the scene loads, so these two lines must
        // follow the load.
        manager._NavMeshSurface = Surface;
        manager._Player = Player;
    }

    public World World { get; }

    public BlockLevelGenerator Generator { get; private set; } = null!;

    public NavMeshSurface Surface { get; private set; } = null!;

    public Isleblade.Game.Player.Player Player { get; private set; } = null!;

    /// <summary>Walkable points over the generated arena, drawn from the blocks.</summary>
    public List<Vec3> WalkablePoints(int count, int seed)
    {
        // A generator of its own, so the points depend on the arena and this seed, not on how much
        // randomness the world has used.
        var random = new GameRandom(seed);
        var points = new List<Vec3>(count);
        NavigationSystem navigation = NavigationSystem.Of(World);
        // Draws until enough points are accepted, so it needs a generated arena with walkable
        // ground and would not end without any.
        while (points.Count < count)
        {
            Vec3 block = Generator._groundBlocksPositions[random.Range(0, Generator._groundBlocksPositions.Count)];
            // Half a block to each side: a block centred at x = 200 gives points from 150 to 250.
            // Height 0 is the top of the ground boxes.
            var point = new Vec3(block.x + random.Range(-50f, 50f), 0, block.z + random.Range(-50f, 50f));
            if (navigation.IsWalkable(point))
            {
                points.Add(point);
            }
        }

        return points;
    }

    /// <summary>
    /// Makes a template with a box standing on its origin: a tree 9 high gets its centre at 4.5 and
    /// spans 0 to 9.
    /// </summary>
    private static SceneObject Prop(string name, Vec3 size, string tag = SceneObject.Untagged)
    {
        SceneObject prop = SceneObject.CreateTemplate(name);
        prop.Tag = tag;
        BoxCollider box = prop.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vec3(0, size.y * 0.5f, 0);
        return prop;
    }

    private void Build(World world)
    {
        Surface = new SceneObject("NavMeshSurface").AddComponent<NavMeshSurface>();
        Player = new SceneObject("Player").AddComponent<Isleblade.Game.Player.Player>();
        var generators = new SceneObject("LevelGenerator");
        generators.AddComponent<MainLevelGenerator>()._enemySpawnerPrefab = SceneObject.CreateTemplate("EnemySpawner");
        Generator = generators.AddComponent<BlockLevelGenerator>();
        SceneObject ground = Prop("GroundBlock", new Vec3(100, 1, 100), "Ground");
        // Overrides the centre Prop chose, so the 1-unit slab spans -1 to 0 and its top, not its
        // underside, lies at height 0.
        ground.GetComponent<BoxCollider>()!.Center = new Vec3(0, -0.5f, 0);
        ground.AddComponent<MeshRenderer>();
        Generator._groundBlockPrefab = ground;
        Generator._mat = new Material("Ground", Rgba.White);
        Generator._wallPrefab = Prop("Wall", new Vec3(26, 6, 2));
        var assets = new LevelPresets();
        assets._Assets.Add(Prop("Rock", new Vec3(4, 2, 3)));
        assets._Assets.Add(Prop("Tree", new Vec3(1.5f, 9, 1.5f)));
        assets._Assets.Add(Prop("Crate", new Vec3(2, 2, 2)));
        Generator._EnviroPresets = [assets];
    }
}
