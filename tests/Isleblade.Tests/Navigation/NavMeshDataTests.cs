namespace Isleblade.Tests.Navigation;

/// <summary>Looking up the rectangle and the ground height under a point of a built mesh (maps as in <see cref="NavCellMap"/>).</summary>
public sealed class NavMeshDataTests
{
    // Cells are 2 wide from (10, -4): cell (cx, cz) spans x 10 + 2cx to 12 + 2cx, z -4 + 2cz to -2 + 2cz.
    [Theory]
    [InlineData(11f, -3f, 'A')]
    [InlineData(13f, -3f, 'A')]
    [InlineData(15f, -3f, '.')]
    [InlineData(11f, -1f, 'B')]
    [InlineData(13f, -1f, '.')]
    [InlineData(15f, -1f, 'C')]
    [InlineData(10f, -4f, 'A')] // the grid's first corner belongs to its first cell
    [InlineData(15.9f, -0.1f, 'C')]
    [InlineData(9.9f, -3f, '.')] // off each side of the grid
    [InlineData(11f, -4.1f, '.')]
    [InlineData(16.1f, -1f, '.')]
    [InlineData(11f, 0.1f, '.')]
    public void ThePointsOfACellAreInItsRectangleAndPointsOffTheGridInNone(float x, float z, char region)
    {
        var mesh = NavCellMap.Mesh(["00.", "0a4"]);
        Assert.Equal(["AA.", "B.C"], NavCellMap.Regions(mesh));

        Assert.Equal(region == '.' ? -1 : region - 'A', mesh.RegionAt(x, z));
    }

    // Walkable: (0, 0) at 1 and (3, 0) at 2.25. Ground nobody stands on: b 0.25, d 0.75, f 1.25, h 1.75.
    [Theory]
    [InlineData(11f, -3f, 1f)] // inside a walkable cell
    [InlineData(12f, -3f, 1f)] // on the border with unwalkable ground to the right
    [InlineData(11f, -2f, 1f)] // on the border with unwalkable ground above, at the grid's left edge
    [InlineData(12f, -2f, 1f)] // on a corner where only the cell below left is walkable
    [InlineData(15f, -3f, 0.75f)] // no walkable cell touching: the point's own ground, not its neighbour's
    [InlineData(14f, 1f, 1.75f)] // no ground of its own: the touching cell's that has some
    [InlineData(17f, 1f, 0f)] // no ground anywhere near
    public void TheHeightUnderAPointComesFromAWalkableCellTouchingIt(float x, float z, float height)
    {
        var mesh = NavCellMap.Mesh(["4bd9", "f...", ".h.."]);

        Assert.Equal(height, mesh.HeightAt(x, z));
    }
}
