using System.Numerics;

namespace Isleblade.Engine.Navigation;

/// <summary>
/// Merges walkable cells greedily into rectangles as large as they grow (every cell of one
/// connected to its neighbours, so a straight line inside it stays on the ground) and finds
/// their portals. Fewer, larger rectangles made path requests faster in the benchmarks.
/// </summary>
internal static class NavRegionBuilder
{
    public static NavMeshData Build(NavGrid grid, NavBuildScratch scratch)
    {
        int width = grid.Width;
        int[] cellRegion = scratch.CellRegion(grid.CellCount);
        var rects = new List<(int X0, int Z0, int X1, int Z1)>();
        for (int cz = 0; cz < grid.Depth; cz++)
        {
            for (int cx = 0; cx < width; cx++)
            {
                if (Free(grid, cellRegion, (cz * width) + cx))
                {
                    rects.Add(Grow(grid, cellRegion, cx, cz, rects.Count));
                }
            }
        }

        var edgeStart = new int[rects.Count + 1];
        var targets = new List<int>();
        var lefts = new List<Vector2>();
        var rights = new List<Vector2>();
        for (int r = 0; r < rects.Count; r++)
        {
            edgeStart[r] = targets.Count;
            (int x0, int z0, int x1, int z1) = rects[r];
            var portals = new PortalCollector(grid, cellRegion, targets, lefts, rights);
            portals.Side(x1, z0, 0, 1, z1 - z0 + 1, 1, 0);
            portals.Side(x0, z0, 0, 1, z1 - z0 + 1, -1, 0);
            portals.Side(x0, z1, 1, 0, x1 - x0 + 1, 0, 1);
            portals.Side(x0, z0, 1, 0, x1 - x0 + 1, 0, -1);
        }

        edgeStart[rects.Count] = targets.Count;
        return new NavMeshData(grid, cellRegion, rects.Count, edgeStart, [.. targets], [.. lefts], [.. rights]);
    }

    private static bool Free(NavGrid grid, int[] cellRegion, int i) => grid.Walkable[i] && cellRegion[i] < 0;

    private static (int X0, int Z0, int X1, int Z1) Grow(NavGrid grid, int[] cellRegion, int x0, int z0, int id)
    {
        int width = grid.Width;
        int x1 = x0;
        while (x1 + 1 < width)
        {
            int next = (z0 * width) + x1 + 1;
            if (!Free(grid, cellRegion, next) || !grid.Connected(next - 1, next))
            {
                break;
            }

            x1++;
        }

        int z1 = z0;
        while (z1 + 1 < grid.Depth && RowFits(grid, cellRegion, x0, x1, z1 + 1))
        {
            z1++;
        }

        for (int cz = z0; cz <= z1; cz++)
        {
            for (int cx = x0; cx <= x1; cx++)
            {
                cellRegion[(cz * width) + cx] = id;
            }
        }

        return (x0, z0, x1, z1);
    }

    private static bool RowFits(NavGrid grid, int[] cellRegion, int x0, int x1, int cz)
    {
        int width = grid.Width;
        for (int cx = x0; cx <= x1; cx++)
        {
            int i = (cz * width) + cx;
            if (!Free(grid, cellRegion, i) || !grid.Connected(i - width, i) || (cx > x0 && !grid.Connected(i - 1, i)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Walks one side of a rectangle and records a portal per run of cells that lead into the same neighbour.</summary>
    private readonly struct PortalCollector(NavGrid grid, int[] cellRegion, List<int> targets, List<Vector2> lefts, List<Vector2> rights)
    {
        /// <summary>
        /// The side's inner cells start at (cx, cz) and run (stepX, stepZ) for count cells; the
        /// neighbours lie one cell further along (outX, outZ).
        /// </summary>
        public void Side(int cx, int cz, int stepX, int stepZ, int count, int outX, int outZ)
        {
            int runStart = 0;
            int runTarget = -1;
            for (int k = 0; k <= count; k++)
            {
                int target = k < count ? NeighbourRegion(cx + (stepX * k), cz + (stepZ * k), outX, outZ) : -1;
                if (target == runTarget)
                {
                    continue;
                }

                if (runTarget >= 0)
                {
                    Add(cx, cz, stepZ, runStart, k, outX, outZ, runTarget);
                }

                runStart = k;
                runTarget = target;
            }
        }

        private int NeighbourRegion(int cx, int cz, int outX, int outZ)
        {
            int nx = cx + outX;
            int nz = cz + outZ;
            if (!grid.Contains(nx, nz))
            {
                return -1;
            }

            int inner = (cz * grid.Width) + cx;
            int outer = (nz * grid.Width) + nx;
            return grid.Connected(inner, outer) ? cellRegion[outer] : -1;
        }

        private void Add(int cx, int cz, int stepZ, int from, int to, int outX, int outZ, int target)
        {
            // The shared border line lies on the outer face of the inner cells.
            float size = grid.CellSize;
            float lineX = grid.OriginX + ((cx + Math.Max(outX, 0)) * size);
            float lineZ = grid.OriginZ + ((cz + Math.Max(outZ, 0)) * size);
            Vector2 a, b;
            if (stepZ != 0)
            {
                a = new Vector2(lineX, grid.OriginZ + ((cz + from) * size));
                b = new Vector2(lineX, grid.OriginZ + ((cz + to) * size));
            }
            else
            {
                a = new Vector2(grid.OriginX + ((cx + from) * size), lineZ);
                b = new Vector2(grid.OriginX + ((cx + to) * size), lineZ);
            }

            // Seen along the crossing, the left end lies counter-clockwise in the (x, z) plane.
            bool aIsLeft = (outX * (a.Y - b.Y)) - (outZ * (a.X - b.X)) > 0f;
            targets.Add(target);
            lefts.Add(aIsLeft ? a : b);
            rights.Add(aIsLeft ? b : a);
        }
    }
}
