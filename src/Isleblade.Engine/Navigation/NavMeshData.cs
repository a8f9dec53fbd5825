using System.Numerics;

namespace Isleblade.Engine.Navigation;

/// <summary>
/// The built navigation mesh: the walkable cells merged into rectangles (the mesh's convex
/// polygons) and, per rectangle, its portals: the stretches of border it shares with a
/// neighbour it can be walked into. Points in the plane are (x, z) pairs.
/// </summary>
internal sealed class NavMeshData
{
    public NavMeshData(NavGrid grid, int[] cellRegion, int regionCount, int[] edgeStart, int[] edgeTarget, Vector2[] edgeLeft, Vector2[] edgeRight)
    {
        Grid = grid;
        CellRegion = cellRegion;
        RegionCount = regionCount;
        EdgeStart = edgeStart;
        EdgeTarget = edgeTarget;
        EdgeLeft = edgeLeft;
        EdgeRight = edgeRight;
    }

    public NavGrid Grid { get; }

    /// <summary>The rectangle of each cell, -1 where nobody walks.</summary>
    public int[] CellRegion { get; }

    public int RegionCount { get; }

    /// <summary>Portals of rectangle r are EdgeStart[r] to EdgeStart[r + 1] - 1.</summary>
    public int[] EdgeStart { get; }

    public int[] EdgeTarget { get; }

    /// <summary>The portal's end on the walker's left when it crosses from its rectangle into the target.</summary>
    public Vector2[] EdgeLeft { get; }

    public Vector2[] EdgeRight { get; }

    /// <summary>The rectangle under (x, z), or -1.</summary>
    public int RegionAt(float x, float z)
    {
        int cx = Grid.CellX(x);
        int cz = Grid.CellZ(z);
        return Grid.Contains(cx, cz) ? CellRegion[(cz * Grid.Width) + cx] : -1;
    }

    /// <summary>The ground height at (x, z), taken from a walkable cell touching the point.</summary>
    public float HeightAt(float x, float z)
    {
        int cx = Grid.CellX(x);
        int cz = Grid.CellZ(z);
        float fallback = float.NaN;
        for (int dz = 0; dz >= -1; dz--)
        {
            for (int dx = 0; dx >= -1; dx--)
            {
                int nx = cx + dx;
                int nz = cz + dz;
                if (!Grid.Contains(nx, nz))
                {
                    continue;
                }

                int i = (nz * Grid.Width) + nx;
                if (CellRegion[i] >= 0)
                {
                    return Grid.Ground[i];
                }

                if (float.IsNaN(fallback))
                {
                    fallback = Grid.Ground[i];
                }
            }
        }

        return float.IsNaN(fallback) ? 0f : fallback;
    }
}
