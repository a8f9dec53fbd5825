/*
 * Builds arenas from fixed seeds and checks the blocks, walls, assets, spawners and navigation
 * mesh that GenerateLevel leaves behind. Tests get their arena from Generate, which loads a scene
 * assembled by LevelFixture and then runs the generator; the results are read from its position
 * list and the children of its group transforms. One test replays the generation with a second
 * GameRandom of the same seed, so it fixes the order of the random draws as well as their outcome.
 * Here the literal 50 serves as half a block's side and has to agree with LevelFixture.BlockSize.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Levels;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Levels;

public sealed class BlockLevelGeneratorTests : IDisposable
{
    /// <summary>
    /// The order is part of the contract: a random draw from 0 to 3 indexes this array, and walls
    /// are expected side by side in the same order.
    /// </summary>
    private static readonly Vec3[] Directions = [new(-1, 0, 0), new(0, 0, 1), new(1, 0, 0), new(0, 0, -1)];

    private readonly CapturedLog _log = new();
    /// <summary>
    /// Null until Generate creates it, because each test chooses its seed. A second Generate in one
    /// test would replace the first world without disposing of it.
    /// </summary>
    private TestWorld? _test;

    public void Dispose()
    {
        _log.Dispose();
        _test?.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2024)]
    [InlineData(99991)]
    public void WithTheCreationValuesTheArenaHasItsCountsAndBlockZeroHoldsThePlayer(int seed)
    {
        // The generator stands away from the origin, so the zero positions checked below cannot
        // simply be inherited from it.
        BlockLevelGenerator arena = Generate(seed, new Vec3(37, 5, -12));
        int blocks = arena._groundBlocksPositions.Count;

        // The upper bound of the draw is exclusive: Range(20, 30) gives 20 to 29.
        Assert.InRange(blocks, 20, 29);
        Assert.Equal(blocks, arena._deltaNumerOfBlocks);
        Assert.Equal(blocks, arena._groundBlocksParent!.ChildCount);
        // Integer division: 20 blocks give 6 spawners and 29 give 9.
        Assert.Equal(blocks / 3, arena._enemySpawnerParent!.ChildCount);
        Assert.InRange(arena._enemySpawnerParent.ChildCount, 6, 9);
        Assert.Equal(2 * blocks, arena._deltaNumerOfAssets);
        Assert.Equal(2 * blocks, arena._assetsParent!.ChildCount);
        Assert.True(arena._groundBlocksPositions[0] == Vec3.Zero);
        // Generate puts the player at (300, 10, 300), so zero shows that the generator moved it.
        Assert.True(GameManager.Current._Player!.Transform.Position == Vec3.Zero);
        foreach (Transform group in new[] { arena._groundBlocksParent, arena._wallParent!, arena._assetsParent, arena._enemySpawnerParent })
        {
            Assert.Same(arena.Transform, group.Parent);
            Assert.True(group.Position == Vec3.Zero);
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(500)]
    public void BlocksAreDistinctAndEachLaterOneSharesASideWithAnEarlierOne(int seed)
    {
        List<Vec3> positions = Generate(seed, Vec3.Zero)._groundBlocksPositions;

        for (int i = 1; i < positions.Count; i++)
        {
            Assert.DoesNotContain(positions.Take(i), earlier => earlier == positions[i]);
            // Since each block touches an earlier one, a chain of shared sides leads from any
            // block back to block 0.
            Assert.Contains(positions.Take(i), earlier => Directions.Any(d => earlier + (d * LevelFixture.BlockSize) == positions[i]));
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(77)]
    public void EachOpenSideHasExactlyFiveWallPiecesAndSharedSidesNone(int seed)
    {
        BlockLevelGenerator arena = Generate(seed, Vec3.Zero);
        List<Vec3> positions = arena._groundBlocksPositions;
        var piecesPerSide = new Dictionary<(int Block, int Side), int>();
        for (int i = 0; i < arena._wallParent!.ChildCount; i++)
        {
            Vec3 piece = arena._wallParent.GetChild(i).Position;
            (int block, int side) = SideOf(positions, piece);
            piecesPerSide[(block, side)] = piecesPerSide.GetValueOrDefault((block, side)) + 1;
        }

        int openSides = 0;
        for (int block = 0; block < positions.Count; block++)
        {
            for (int side = 0; side < 4; side++)
            {
                // A side is open when no block lies one block size away in its direction; a side
                // between two blocks is closed seen from either.
                bool open = !positions.Any(p => p == positions[block] + (Directions[side] * LevelFixture.BlockSize));
                openSides += open ? 1 : 0;
                Assert.Equal(open ? 5 : 0, piecesPerSide.GetValueOrDefault((block, side)));
            }
        }

        Assert.Equal(5 * openSides, arena._wallParent.ChildCount);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(31)]
    [InlineData(123)]
    public void SpawnersStandOnTheCentresOfTheFirstMaxBlocksCountBlocks(int seed)
    {
        BlockLevelGenerator arena = Generate(seed, Vec3.Zero);
        // Blocks beyond the first 20 may exist, up to 29 in all, but must not receive a spawner.
        // Two spawners may share a block.
        List<Vec3> allowed = arena._groundBlocksPositions.Take(arena._maxBlocksCount).ToList();

        for (int i = 0; i < arena._enemySpawnerParent!.ChildCount; i++)
        {
            Vec3 spawner = arena._enemySpawnerParent.GetChild(i).Position;
            Assert.Contains(allowed, p => p == spawner);
        }
    }

    [Fact]
    public void TheNavigationMeshIsRebuiltOverTheArenaAndJoinsItsBlocks()
    {
        BlockLevelGenerator arena = Generate(2, Vec3.Zero);
        NavMeshSurface surface = GameManager.Current._NavMeshSurface!;
        Assert.Equal(1, surface.BuildCount);

        // The block farthest from the origin makes the path cross the joints between blocks,
        // unless the mesh is broken there.
        Vec3 far = arena._groundBlocksPositions.MaxBy(p => p.SqrMagnitude);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vec3(5, 0, 5), far + new Vec3(5, 0, 5), path));
        // The last corner must be the target itself, so a path that stops short does not pass.
        Assert.True(path.Corners[^1] == far + new Vec3(5, 0, 5));
    }

    [Theory]
    [InlineData("Ground", 1)]
    [InlineData("Untagged", 20)]
    public void AnAssetLoopThatCanNeverSucceedStopsWithOneLogLine(string groundTag, int maxBlocks)
    {
        // One block is both reserved blocks; a ground without the tag is never ground.
        int seed = SeedGivingBlockCount(maxBlocks, maxBlocks);
        BlockLevelGenerator arena = Generate(seed, Vec3.Zero, maxBlocks, groundTag);

        Assert.Equal(maxBlocks, arena._groundBlocksPositions.Count);
        Assert.Equal(0, arena._deltaNumerOfAssets);
        // A single line shows both that the loop gave up and that it did not log each failed
        // attempt.
        Assert.Single(_log.Lines, line => line.Contains("environment assets", StringComparison.Ordinal));
        // Giving up on the assets must not skip the navigation mesh.
        Assert.Equal(1, GameManager.Current._NavMeshSurface!.BuildCount);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(1234)]
    public void TheRandomDrawsFollowTheirOrder(int seed)
    {
        // With walls and assets that have no colliders, a ray meets ground exactly over a block.
        BlockLevelGenerator arena = Generate(seed, Vec3.Zero, solidProps: false);
        // The same seed yields the same sequence, so each draw below must match the generator's in
        // order and kind; one extra or missing draw shifts all that follow.
        var twin = new GameRandom(seed);
        int preset = twin.Range(0, 2);
        int count = twin.Range(20, 30);
        var positions = new List<Vec3> { Vec3.Zero };
        while (positions.Count < count)
        {
            // The direction is drawn before the block it starts from. A candidate that is already
            // taken still uses up both draws.
            int d = twin.Range(0, 4);
            Vec3 candidate = positions[twin.Range(0, positions.Count)] + (Directions[d] * LevelFixture.BlockSize);
            if (!positions.Any(p => p == candidate))
            {
                positions.Add(candidate);
            }
        }

        Assert.Equal(preset, arena._choosePresetIndex);
        Assert.Equal(positions, arena._groundBlocksPositions);
        int wall = 0;
        foreach (Vec3 block in positions)
        {
            foreach (Vec3 d in Directions)
            {
                if (!positions.Any(p => p == block + (d * LevelFixture.BlockSize)))
                {
                    for (int i = 0; i < 5; i++)
                    {
                        // One rotation is drawn for each wall piece, by block, then side, then
                        // piece, and the children must stand in that same order.
                        Assert.Equal(twin.Range(0, 360), arena._wallParent!.GetChild(wall++).EulerAngles.y, 2);
                    }
                }
            }
        }

        // Block r is drawn and f is the block farthest from it, the earliest one on a tie because
        // the comparison is strict. Neither may be chosen as the base of an asset.
        int r = twin.Range(0, count);
        int f = 0;
        float farthest = 0f;
        for (int j = 0; j < count; j++)
        {
            if (Vec3.Distance(positions[j], positions[r]) > farthest)
            {
                farthest = Vec3.Distance(positions[j], positions[r]);
                f = j;
            }
        }

        Assert.Equal(farthest, arena._deltaPlayerSpawnExtractDistance);
        int placed = 0;
        while (placed < 2 * count)
        {
            int k = twin.Range(0, count);
            // Operands are evaluated from left to right, so x, z and then the distance are drawn.
            // The point can land over a neighbouring block or outside the arena.
            Vec3 point = positions[k] + (new Vec3(twin.Range(-1f, 1f), 0, twin.Range(-1f, 1f)) * twin.Range(0f, LevelFixture.BlockSize));
            // Drawn before the point is judged, so a rejected attempt uses up five draws: block,
            // x, z, distance and rotation.
            int yaw = twin.Range(0, 360);
            bool overGround = positions.Any(p => MathF.Abs(point.x - p.x) < 50 && MathF.Abs(point.z - p.z) < 50);
            // The reserved blocks are excluded by the block drawn, not by where the point lands; a
            // point based on a neighbour may still lie over r or f.
            if (overGround && k != r && k != f)
            {
                Transform asset = arena._assetsParent!.GetChild(placed++);
                // The index into the preset's assets is a sixth draw, made only for accepted
                // points. It sits inside the assertion, so removing the check would shift the
                // later draws.
                Assert.Equal(arena._EnviroPresets[preset]._Assets[twin.Range(0, arena._EnviroPresets[preset]._Assets.Count)].Name, asset.SceneObject.Name);
                Assert.True(asset.Position == point);
                Assert.Equal(yaw, asset.EulerAngles.y, 2);
            }
        }

        for (int i = 0; i < count / 3; i++)
        {
            // The range is the block limit of 20 that Generate sets by default, not the actual
            // count.
            Assert.True(arena._enemySpawnerParent!.GetChild(i).Position == positions[twin.Range(0, 20)]);
        }
    }

    private static (int Block, int Side) SideOf(List<Vec3> positions, Vec3 piece)
    {
        // Every piece lies inside its block's square, 0.4 block sizes out along its side's direction.
        int block = positions.FindIndex(p => MathF.Abs(piece.x - p.x) <= 50 && MathF.Abs(piece.z - p.z) <= 50);
        // Measured in block sizes from the block's centre, so the dot product with a side's unit
        // direction is the distance out towards that side.
        Vec3 offset = (piece - positions[block]) / LevelFixture.BlockSize;
        int side = Array.FindIndex(Directions, d => MathF.Abs(Vec3.Dot(offset, d) - 0.4f) < 1e-3f);
        Assert.True(side >= 0, $"piece at {piece} is on no side of block {block}");
        return (block, side);
    }

    /// <summary>A seed whose block count draw (after the set index draw) gives the wanted count.</summary>
    private static int SeedGivingBlockCount(int maxBlocks, int wanted)
    {
        // Has no upper limit, so the wanted count must lie between maxBlocks and maxBlocks + 9, or
        // the search would not end.
        for (int seed = 1; ; seed++)
        {
            var random = new GameRandom(seed);
            // The result is dropped on purpose: the generator draws its preset first, and the
            // block count is the second draw.
            random.Range(0, 2);
            if (random.Range(maxBlocks, maxBlocks + 10) == wanted)
            {
                return seed;
            }
        }
    }

    /// <summary>
    /// Loads the scene, sets the block limit and runs the generator once. The optional arguments
    /// let a test shrink the arena, change the ground's tag or leave colliders off walls and
    /// assets.
    /// </summary>
    private BlockLevelGenerator Generate(int seed, Vec3 generatorPosition, int maxBlocks = 20, string groundTag = "Ground", bool solidProps = true)
    {
        _test = new TestWorld(seed);
        BlockLevelGenerator? arena = null;
        _test.Load("Level", world =>
        {
            LevelFixture.Manager();
            LevelFixture.Surface();
            LevelFixture.Player().Transform.Position = new Vec3(300, 10, 300);
            arena = LevelFixture.Arena(LevelFixture.Generators(generatorPosition), solidProps, groundTag);
            // Has to be set before GenerateLevel runs, as the block count is drawn from this value
            // up to 9 above it.
            arena._maxBlocksCount = maxBlocks;
        });
        arena!.GenerateLevel();
        return arena;
    }
}
