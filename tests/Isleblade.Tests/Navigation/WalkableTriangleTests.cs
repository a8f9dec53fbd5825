/*
 * Checks the triangle that navigation uses as ground: its height at a point seen from above, and
 * the rectangle that bounds its footprint. The three corners below serve both height tests, one
 * for points on the footprint and one for points off it. The same triangle is built with its
 * corners in several orders, since neither result may depend on the order.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;

namespace Isleblade.Tests.Navigation;

public sealed class WalkableTriangleTests
{
    // A sloped triangle whose three corners have different heights, so that mixing up their
    // weights shows in every height.
    private static readonly Vec3 A = new(0, 1, 0);
    private static readonly Vec3 B = new(4, 3, 0);
    private static readonly Vec3 C = new(0, 5, 4);

    /// <summary>
    /// The inside case is worked from the weights: at (1, 1) B and C each weigh 1/4 and A 1/2, so
    /// the height is 0.5 + 0.75 + 1.25 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)] // on each corner, that corner's height
    [InlineData(4f, 0f, 3f)]
    [InlineData(0f, 4f, 5f)]
    [InlineData(2f, 0f, 2f)] // on an edge, halfway between its ends
    [InlineData(0f, 2f, 3f)]
    [InlineData(2f, 2f, 4f)]
    [InlineData(1f, 1f, 2.5f)] // inside
    public void TheHeightAboveAPointIsBlendedFromTheCornersWhicheverWayTheyWind(float x, float z, float expected)
    {
        foreach (WalkableTriangle triangle in new[] { new WalkableTriangle(A, B, C), new WalkableTriangle(A, C, B), new WalkableTriangle(C, A, B) })
        {
            Assert.True(triangle.HeightAt(x, z, out float height), $"({x}, {z}) missed {triangle}");
            Assert.Equal(expected, height, 4);
        }
    }

    [Theory]
    [InlineData(2f, -0.01f)] // past the edge a-b
    [InlineData(-0.01f, 2f)] // past the edge a-c
    [InlineData(2.01f, 2.01f)] // past the edge b-c
    [InlineData(5f, 5f)]
    public void APointOutsideTheFootprintHasNoHeight(float x, float z)
    {
        foreach (WalkableTriangle triangle in new[] { new WalkableTriangle(A, B, C), new WalkableTriangle(B, C, A) })
        {
            Assert.False(triangle.HeightAt(x, z, out _), $"({x}, {z}) hit {triangle}");
        }
    }

    [Fact]
    public void AStandingTriangleSeenFromAboveIsALineAndGivesNoHeight()
    {
        var wall = new WalkableTriangle(new Vec3(0, 0, 0), new Vec3(4, 0, 0), new Vec3(2, 3, 0));

        // The point lies on the line that the footprint shrinks to, so it is the missing area that
        // must turn it down.
        Assert.False(wall.HeightAt(2f, 0f, out float height));
        Assert.Equal(0f, height);
    }

    [Fact]
    public void TheFootprintBoundsTakeEachExtremeFromWhicheverCornerHasIt()
    {
        Vec3 west = new(-3, 0, 1), north = new(0, 0, 7), east = new(5, 0, 2), south = new(1, 0, -4);
        // The three orders put each corner in each place once, so an extreme read from a fixed
        // corner would show.
        foreach (WalkableTriangle triangle in new[] { new WalkableTriangle(west, north, east), new WalkableTriangle(north, east, west), new WalkableTriangle(east, west, north) })
        {
            Assert.Equal((-3f, 5f, 1f, 7f), (triangle.MinX, triangle.MaxX, triangle.MinZ, triangle.MaxZ));
        }

        foreach (WalkableTriangle triangle in new[] { new WalkableTriangle(west, south, east), new WalkableTriangle(south, east, west), new WalkableTriangle(east, west, south) })
        {
            Assert.Equal((-3f, 5f, -4f, 2f), (triangle.MinX, triangle.MaxX, triangle.MinZ, triangle.MaxZ));
        }
    }
}
