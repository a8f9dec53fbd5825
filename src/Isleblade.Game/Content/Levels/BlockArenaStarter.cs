using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Levels;

namespace Isleblade.Game.Content.Levels;

/// <summary>
/// Grows the block arena the first time its level object is switched on, then moves the exit
/// door onto the reserved block farthest from the start, which the scenery leaves clear.
/// </summary>
public sealed class BlockArenaStarter : Component
{
    public BlockLevelGenerator? _generator;
    public SceneObject? _exitDoor;
    public bool _generated;

    protected override void OnActivated()
    {
        if (_generated)
        {
            return;
        }

        _generated = true;
        _generator!.GenerateLevel();
        _exitDoor!.Transform.Position = FarReservedBlock(_generator._groundBlocksPositions, _generator._deltaPlayerSpawnExtractDistance);
    }

    /// <summary>
    /// The generator keeps the two reserved blocks' distance but not the blocks: of the pairs that
    /// far apart, the block farthest from the start stands for the far one.
    /// </summary>
    public static Vec3 FarReservedBlock(List<Vec3> blocks, float reservedDistance)
    {
        Vec3 best = blocks[^1];
        float bestReach = -1f;
        for (int i = 0; i < blocks.Count; i++)
        {
            for (int j = 0; j < blocks.Count; j++)
            {
                float reach = blocks[j].Magnitude;
                if (MathF.Abs(Vec3.Distance(blocks[i], blocks[j]) - reservedDistance) < 1e-3f && reach > bestReach)
                {
                    best = blocks[j];
                    bestReach = reach;
                }
            }
        }

        return best;
    }
}
