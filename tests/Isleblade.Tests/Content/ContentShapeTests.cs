/*
 * Checks two pieces of level geometry by calling their builders directly, with no world or scene:
 * the mesh for an island's top and the choice of the block that takes the exit.
 */
using Isleblade.Engine.Maths;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Content.Models;

namespace Isleblade.Tests.Content;

public sealed class ContentShapeTests
{
    [Theory]
    [InlineData(24f, 9)]
    [InlineData(46f, 19)]
    public void AnIslandTopIsWalkableFromAboveAndLiesAtHeightZero(float radius, int seed)
    {
        IslandMesh island = IslandMesh.Create(radius, seed);

        Assert.All(island.TopVertices, v => Assert.Equal(0f, v.y));
        for (int i = 0; i < island.TopIndices.Length; i += 3)
        {
            // The cross product of two edges gives the side a triangle faces: edges (0, 0, 1) and
            // (1, 0, 0) give y = 1, which is up. Swapping two indices would turn it to -1.
            Vec3 a = island.TopVertices[island.TopIndices[i]];
            Vec3 normal = Vec3.Cross(island.TopVertices[island.TopIndices[i + 1]] - a, island.TopVertices[island.TopIndices[i + 2]] - a);
            Assert.True(normal.y > 0f, "Collision triangles are one-sided and must face up.");
        }

        Assert.All(island.TopVertices, v => Assert.InRange(new Vec3(v.x, 0, v.z).Magnitude, 0f, radius));
    }

    [Fact]
    public void TheExitGoesToTheReservedPairBlockFarthestFromTheStart()
    {
        // Blocks 1 and 3 are 300 apart, the widest pair; of the two, block 3 lies farther from the origin.
        List<Vec3> blocks = [Vec3.Zero, new Vec3(-100, 0, 0), new Vec3(100, 0, 0), new Vec3(200, 0, 0)];

        Assert.Equal(new Vec3(200, 0, 0), BlockArenaStarter.FarReservedBlock(blocks, 300f));
    }
}
