using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Templates;
using Isleblade.Game.Levels;

namespace Isleblade.Game.Content.Levels;

/// <summary>Run 1: the generated block arena. Its entry stands on block 0 at the origin; the exit moves out after generation.</summary>
public static class BlockArenaLevel
{
    public const string Name = "Block Arena";

    public static SceneObject Build(SceneObject levels, BlockLevelGenerator generator)
    {
        SceneObject level = levels.CreateChild("BlockArena");
        Doors.Enter(level, Vec3.Zero);
        BlockArenaStarter starter = level.AddComponent<BlockArenaStarter>();
        starter._generator = generator;
        starter._exitDoor = Doors.Exit(level, new Vec3(0, 0, 30));
        return level;
    }

    /// <summary>The block generator's set-up: block and wall templates, the ground material and the scenery sets.</summary>
    public static void Configure(BlockLevelGenerator generator, GroundTemplates ground)
    {
        generator._blockSize = GroundTemplates.BlockSize;
        generator._maxBlocksCount = 12;
        generator._groundBlockPrefab = ground.Block;
        generator._wallPrefab = ground.Wall;
        generator._mat = Materials.Ground;
        generator._EnviroPresets = [ground.Meadow, ground.Highland];
    }
}
