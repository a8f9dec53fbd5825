using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Levels;
using Isleblade.Game.Player;

namespace Isleblade.Tests.Levels;

/// <summary>Scene pieces for the level tests: the managers a level needs, templates of blocks, walls, assets and islands.</summary>
internal static class LevelFixture
{
    public const float BlockSize = 100f;

    public static GameManager Manager() => new SceneObject("GameManager").AddComponent<GameManager>();

    /// <summary>The registered navigation surface of the scene.</summary>
    public static NavMeshSurface Surface()
    {
        var navigation = new SceneObject("NavMeshSurface");
        NavMeshSurface surface = navigation.AddComponent<NavMeshSurface>();
        navigation.AddComponent<NavMeshSurfaceObject>();
        return surface;
    }

    /// <summary>A player; it writes itself into the manager when it first starts.</summary>
    public static SceneObject Player()
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        player.AddComponent<Isleblade.Engine.Physics.RigidBody>().UseGravity = false;
        player.AddComponent<Isleblade.Game.Player.Player>()._Anim = player.AddComponent<Isleblade.Engine.Animation.Animator>();
        return player;
    }

    /// <summary>The generator object: front, sky-island generator and block generator on one object.</summary>
    public static SceneObject Generators(Vec3 position)
    {
        var generators = new SceneObject("LevelGenerator");
        generators.Transform.Position = position;
        generators.AddComponent<MainLevelGenerator>()._enemySpawnerPrefab = SceneObject.CreateTemplate("EnemySpawner");
        generators.AddComponent<SkyCityLevelGenerator>();
        generators.AddComponent<BlockLevelGenerator>();
        return generators;
    }

    /// <summary>A ground block one unit thick whose top face is at y = 0, tagged "Ground" unless told otherwise.</summary>
    public static SceneObject GroundBlockTemplate(string tag = "Ground")
    {
        SceneObject block = SceneObject.CreateTemplate("GroundBlock");
        block.Tag = tag;
        block.AddComponent<MeshRenderer>();
        BoxCollider box = block.AddComponent<BoxCollider>();
        box.Size = new Vec3(BlockSize, 1, BlockSize);
        box.Center = new Vec3(0, -0.5f, 0);
        return block;
    }

    /// <summary>A template with a box of the given size standing on its origin, or no collider at all.</summary>
    public static SceneObject PropTemplate(string name, Vec3? size)
    {
        SceneObject prop = SceneObject.CreateTemplate(name);
        if (size is { } s)
        {
            BoxCollider box = prop.AddComponent<BoxCollider>();
            box.Size = s;
            box.Center = new Vec3(0, s.y * 0.5f, 0);
        }

        return prop;
    }

    /// <summary>Fills a block generator with the templates of an arena; solid walls and assets unless told otherwise.</summary>
    public static BlockLevelGenerator Arena(SceneObject generators, bool solidProps = true, string groundTag = "Ground")
    {
        BlockLevelGenerator arena = generators.GetComponent<BlockLevelGenerator>()!;
        arena._groundBlockPrefab = GroundBlockTemplate(groundTag);
        arena._mat = new Material("Ground", Rgba.White);
        arena._wallPrefab = PropTemplate("Wall", solidProps ? new Vec3(24, 6, 2) : null);
        var rocks = new LevelPresets();
        rocks._Assets.Add(PropTemplate("Rock", solidProps ? new Vec3(3, 2, 3) : null));
        rocks._Assets.Add(PropTemplate("Tree", solidProps ? new Vec3(1.5f, 8, 1.5f) : null));
        var crates = new LevelPresets();
        crates._Assets.Add(PropTemplate("Crate", solidProps ? new Vec3(2, 2, 2) : null));
        arena._EnviroPresets = [rocks, crates];
        return arena;
    }

    /// <summary>A prepared level object for the chooser: 40 × 40 of ground whose top is at 0.5, and an entry.</summary>
    public static SceneObject PreparedLevel(SkyCityLevelGenerator sky, Vec3 center, Vec3 entryPosition)
    {
        var level = new SceneObject("Level" + sky._LevelParentObjects.Count);
        var ground = new SceneObject("Ground", level) { Tag = "Ground" };
        ground.Transform.Position = center;
        ground.AddComponent<BoxCollider>().Size = new Vec3(40, 1, 40);
        var entry = new SceneObject("Entry", level);
        entry.Transform.Position = entryPosition;
        entry.AddComponent<PlayerEnterExit>()._doorType = PlayerDoorType.Enter;
        sky._LevelParentObjects.Add(level);
        return level;
    }
}
