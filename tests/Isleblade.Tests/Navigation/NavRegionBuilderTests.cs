namespace Isleblade.Tests.Navigation;

/// <summary>
/// How walkable cells (maps drawn as in <see cref="NavCellMap"/>, row z = 0 first) merge into
/// rectangles, and the portals between them: each portal's ends are world points in (x, z),
/// its left end on the left of a walker crossing it.
/// </summary>
public sealed class NavRegionBuilderTests
{
    public static TheoryData<string[], string[], string[]> Maps => new()
    {
        // A level open floor is one piece.
        { ["000", "000"], ["AAA", "AAA"], [] },

        // A step higher than the climb splits the floor, across a row and between rows, with no way over.
        { ["0044", "0044"], ["AABB", "AABB"], [] },
        { ["00", "44"], ["AA", "BB"], [] },

        // A row that would fit under the first but whose own cells are a step apart is not merged.
        {
            ["11", "02"],
            ["AA", "BC"],
            ["A>B (10,-2) (12,-2)", "A>C (12,-2) (14,-2)", "B>A (12,-2) (10,-2)", "C>A (14,-2) (12,-2)"]
        },

        // A piece reached across its top side, and back across its bottom side.
        { ["000", ".0."], ["AAA", ".B."], ["A>B (12,-2) (14,-2)", "B>A (14,-2) (12,-2)"] },

        // A column that starts above the first row, reached across its right side and back.
        {
            ["....", ".0..", ".00.", ".0.."],
            ["....", ".A..", ".AB.", ".A.."],
            ["A>B (14,2) (14,0)", "B>A (14,0) (14,2)"]
        },

        // A block of two rows beside a longer column: the portal is only as long as the shared border.
        {
            ["0..", "000", "000", "0.."],
            ["A..", "ABB", "ABB", "A.."],
            ["A>B (12,2) (12,-2)", "B>A (12,-2) (12,2)"]
        },

        // One side over two pieces side by side, then over two pieces with a gap between.
        {
            ["1111", "0022"],
            ["AAAA", "BBCC"],
            ["A>B (10,-2) (14,-2)", "A>C (14,-2) (18,-2)", "B>A (14,-2) (10,-2)", "C>A (18,-2) (14,-2)"]
        },
        {
            ["1111", "00.2"],
            ["AAAA", "BB.C"],
            ["A>B (10,-2) (14,-2)", "A>C (16,-2) (18,-2)", "B>A (14,-2) (10,-2)", "C>A (18,-2) (16,-2)"]
        },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void CellsMergeIntoRectanglesJoinedByPortalsWhereAWalkerCanCross(string[] map, string[] regions, string[] portals)
    {
        var mesh = NavCellMap.Mesh(map);

        Assert.Equal(regions, NavCellMap.Regions(mesh));
        Assert.Equal(regions.SelectMany(row => row).Where(char.IsAsciiLetterUpper).Distinct().Count(), mesh.RegionCount);
        Assert.Equal(portals.Order(), NavCellMap.Portals(mesh).Order());
    }
}
