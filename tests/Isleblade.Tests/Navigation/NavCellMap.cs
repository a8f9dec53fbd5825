using System.Globalization;
using System.Numerics;
using Isleblade.Engine.Navigation;

namespace Isleblade.Tests.Navigation;

/// <summary>
/// Height fields drawn as text, one line per row of cells from z = 0 up: a digit is walkable
/// ground a quarter unit higher per step ('0' to '9'), a letter is ground where nobody may
/// stand ('a' at 0, a quarter unit higher per letter), '.' is no ground. Walkers climb 0.3, so
/// they step between neighbouring digits and no further. Cells are 2 wide and the grid starts
/// at (10, -4), so that a slip in either shows.
/// </summary>
internal static class NavCellMap
{
    public const float OriginX = 10f;
    public const float OriginZ = -4f;
    public const float CellSize = 2f;

    public static NavGrid Grid(string[] rows, NavBuildScratch? scratch = null)
    {
        int width = rows[0].Length;
        var grid = new NavGrid(OriginX, OriginZ, CellSize, width, rows.Length, 0.3f, scratch ?? new NavBuildScratch());
        for (int cz = 0; cz < rows.Length; cz++)
        {
            for (int cx = 0; cx < width; cx++)
            {
                char cell = rows[cz][cx];
                int i = (cz * width) + cx;
                grid.Ground[i] = cell switch
                {
                    '.' => float.NaN,
                    >= 'a' => (cell - 'a') * 0.25f,
                    _ => (cell - '0') * 0.25f,
                };
                grid.Walkable[i] = char.IsAsciiDigit(cell);
            }
        }

        return grid;
    }

    public static NavMeshData Mesh(string[] rows) => NavRegionBuilder.Build(Grid(rows), new NavBuildScratch());

    /// <summary>The centre of a cell in the plane.</summary>
    public static (float X, float Z) Center(int cx, int cz) => (OriginX + ((cx + 0.5f) * CellSize), OriginZ + ((cz + 0.5f) * CellSize));

    /// <summary>The rectangles as letters per cell ('A' for the first found), '.' where there is none.</summary>
    public static string[] Regions(NavMeshData mesh)
    {
        var rows = new string[mesh.Grid.Depth];
        for (int cz = 0; cz < rows.Length; cz++)
        {
            var row = new char[mesh.Grid.Width];
            for (int cx = 0; cx < row.Length; cx++)
            {
                int region = mesh.CellRegion[(cz * mesh.Grid.Width) + cx];
                row[cx] = region < 0 ? '.' : (char)('A' + region);
            }

            rows[cz] = new string(row);
        }

        return rows;
    }

    /// <summary>Every portal as "A>B left right", in the order of the rectangles they leave.</summary>
    public static string[] Portals(NavMeshData mesh)
    {
        var portals = new List<string>();
        for (int r = 0; r < mesh.RegionCount; r++)
        {
            for (int e = mesh.EdgeStart[r]; e < mesh.EdgeStart[r + 1]; e++)
            {
                portals.Add($"{(char)('A' + r)}>{(char)('A' + mesh.EdgeTarget[e])} {Show(mesh.EdgeLeft[e])} {Show(mesh.EdgeRight[e])}");
            }
        }

        return [.. portals];
    }

    private static string Show(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"({point.X:0.##},{point.Y:0.##})");
}
