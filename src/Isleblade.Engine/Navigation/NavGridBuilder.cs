/*
 * Turns ground triangles and solid boxes into a NavGrid whose Walkable flags say where a walker's
 * centre may go. Build sizes the grid from the triangles' bounds, then runs three steps that must
 * keep their order: Rasterise writes ground heights, Block reads them to mark cells a solid
 * obstructs, and Erode combines both into Walkable and shrinks the result. The arrays belong to
 * the NavBuildScratch passed in, so another build with the same scratch may overwrite the grid
 * returned earlier.
 */
using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Navigation;

/// <summary>
/// Builds the height field: ground faces are rasterised at cell centres (the highest wins),
/// cells where a solid stands within the walker's height are blocked, and the walkable area
/// is eroded by the walker's radius from blocked cells and from ledges.
/// </summary>
internal static class NavGridBuilder
{
    private const float Diagonal = 1.41421356f;

    public static NavGrid? Build(NavGeometry geometry, NavMeshSurface settings, NavBuildScratch scratch)
    {
        // With no triangles the bounds below would keep their float extremes and give no usable
        // grid size.
        if (geometry.Ground.Count == 0)
        {
            return null;
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (WalkableTriangle triangle in geometry.Ground)
        {
            minX = MathF.Min(minX, triangle.MinX);
            minZ = MathF.Min(minZ, triangle.MinZ);
            maxX = MathF.Max(maxX, triangle.MaxX);
            maxZ = MathF.Max(maxZ, triangle.MaxZ);
        }

        // Cells grow with the area so that a long island chain still builds in a few milliseconds.
        float area = MathF.Max(maxX - minX, 1e-3f) * MathF.Max(maxZ - minZ, 1e-3f);
        // MaxCells is a target, not a hard cap, because width and depth round up: a 5 × 1 area
        // with MaxCells 4 gives cells of about 1.118, hence 5 × 1 = 5 cells.
        float cellSize = MathF.Max(settings.CellSize, MathF.Sqrt(area / Math.Max(settings.MaxCells, 1)));
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
        float slope = PortableMath.Tan(settings.MaxSlope * MathF.PI / 180f);
        // The climb must cover the rise of the steepest allowed slope across one cell, or coarse
        // cells would turn a walkable ramp into ledges. With cells of 0.5, a 45° slope and a step
        // of 0.3, it is 0.5 + 0.001.
        float climb = MathF.Max(settings.StepHeight, cellSize * slope) + 1e-3f;
        var grid = new NavGrid(minX, minZ, cellSize, width, depth, climb, scratch);

        foreach (WalkableTriangle triangle in geometry.Ground)
        {
            Rasterise(grid, triangle);
        }

        bool[] blocked = scratch.Blocked(width * depth);
        // Half a cell's diagonal is the distance from centre to corner. With cells of 0.5, slope 1
        // and a step of 0.3, this gives about 0.3 + 0.354 = 0.654.
        float cornerAllowance = settings.StepHeight + (cellSize * 0.5f * Diagonal * slope);
        foreach (SolidBox solid in geometry.Solids)
        {
            Block(grid, blocked, solid, settings.StepHeight, cornerAllowance, settings.AgentHeight);
        }

        Erode(grid, blocked, settings.AgentRadius, scratch);
        return grid;
    }

    private static void Rasterise(NavGrid grid, WalkableTriangle triangle)
    {
        CellRange(grid, triangle.MinX, triangle.MaxX, grid.OriginX, grid.Width, out int x0, out int x1);
        CellRange(grid, triangle.MinZ, triangle.MaxZ, grid.OriginZ, grid.Depth, out int z0, out int z1);
        for (int cz = z0; cz <= z1; cz++)
        {
            float z = grid.CenterZ(cz);
            for (int cx = x0; cx <= x1; cx++)
            {
                int i = (cz * grid.Width) + cx;
                // The negated comparison is also true while the cell is still NaN, so the first
                // height gets in; a plain "height > ground" would never fill an empty cell.
                if (triangle.HeightAt(grid.CenterX(cx), z, out float height) && !(grid.Ground[i] >= height))
                {
                    grid.Ground[i] = height;
                }
            }
        }
    }

    // The cells whose centres lie between min and max.
    private static void CellRange(NavGrid grid, float min, float max, float origin, int count, out int first, out int last)
    {
        // Centre i lies at origin + (i + 0.5) × cell size, solved here for i. With origin 0 and
        // size 1, the span 0.6..2.4 gives 1..1, while 0.6..1.4 gives first 1 and last 0, an empty
        // range that the caller's loops skip.
        first = Math.Max(0, (int)MathF.Ceiling(((min - origin) / grid.CellSize) - 0.5f));
        last = Math.Min(count - 1, (int)MathF.Floor(((max - origin) / grid.CellSize) - 0.5f));
    }

    // The centre sample catches solids wider than a cell; the corner samples catch thin walls,
    // with an allowance so that a slope's own rise across half a cell does not count.
    private static void Block(NavGrid grid, bool[] blocked, SolidBox solid, float step, float cornerAllowance, float agentHeight)
    {
        float size = grid.CellSize;
        // This range takes each cell the box's bounds touch, not just those whose centre is
        // covered, so that a thin wall reaches the corner tests.
        int x0 = Math.Max(0, grid.CellX(solid.Min.x));
        int x1 = Math.Min(grid.Width - 1, grid.CellX(solid.Max.x));
        int z0 = Math.Max(0, grid.CellZ(solid.Min.z));
        int z1 = Math.Min(grid.Depth - 1, grid.CellZ(solid.Max.z));
        for (int cz = z0; cz <= z1; cz++)
        {
            for (int cx = x0; cx <= x1; cx++)
            {
                int i = (cz * grid.Width) + cx;
                float ground = grid.Ground[i];
                // Skipping cells already blocked also protects them: the assignment below would
                // otherwise let a later solid that misses reset the flag to false. A solid whose
                // top is within step height of the ground is no obstacle.
                if (blocked[i] || float.IsNaN(ground) || solid.Max.y <= ground + step)
                {
                    continue;
                }

                float x = grid.CenterX(cx);
                float z = grid.CenterZ(cz);
                float half = size * 0.5f;
                float top = ground + agentHeight;
                blocked[i] = Hits(solid, x, z, ground + step, top)
                    || Hits(solid, x - half, z - half, ground + cornerAllowance, top)
                    || Hits(solid, x + half, z - half, ground + cornerAllowance, top)
                    || Hits(solid, x - half, z + half, ground + cornerAllowance, top)
                    || Hits(solid, x + half, z + half, ground + cornerAllowance, top);
            }
        }
    }

    /// <summary>
    /// Both comparisons are strict, so a solid that only touches the walker's span, such as a
    /// ceiling exactly at head height, does not count.
    /// </summary>
    private static bool Hits(SolidBox solid, float x, float z, float bottom, float top) =>
        solid.VerticalSpan(x, z, out float low, out float high) && low < top && high > bottom;

    private static void Erode(NavGrid grid, bool[] blocked, float radius, NavBuildScratch scratch)
    {
        int width = grid.Width;
        int depth = grid.Depth;
        float[] ground = grid.Ground;
        bool[] open = grid.Walkable;
        for (int i = 0; i < grid.CellCount; i++)
        {
            // Sets each cell of the grid, since the reused array may still hold flags from an
            // earlier build.
            open[i] = !float.IsNaN(ground[i]) && !blocked[i];
        }

        float[] distance = scratch.Distance(grid.CellCount);
        float climb = grid.Climb;
        for (int cz = 0; cz < depth; cz++)
        {
            for (int cx = 0; cx < width; cx++)
            {
                int i = (cz * width) + cx;
                float g = ground[i];
                // The order matters: the border tests keep the neighbour indices inside the grid,
                // and the open tests come before the height tests because a NaN difference
                // compares false and would hide a ledge.
                bool edge = !open[i]
                    || cx == 0 || cz == 0 || cx == width - 1 || cz == depth - 1
                    || !open[i - 1] || !open[i + 1] || !open[i - width] || !open[i + width]
                    || MathF.Abs(ground[i - 1] - g) > climb || MathF.Abs(ground[i + 1] - g) > climb
                    || MathF.Abs(ground[i - width] - g) > climb || MathF.Abs(ground[i + width] - g) > climb;
                distance[i] = edge ? 0f : float.MaxValue;
            }
        }

        // Two chamfer passes give each cell its distance (in cells) to the nearest edge.
        for (int cz = 1; cz < depth; cz++)
        {
            for (int cx = 1; cx < width - 1; cx++)
            {
                int i = (cz * width) + cx;
                // Looks only at neighbours this pass has already settled. The outermost cells are
                // edges at 0, so they need no visit and serve as the neighbours of the inner ones.
                float d = MathF.Min(distance[i], distance[i - 1] + 1f);
                d = MathF.Min(d, distance[i - width] + 1f);
                d = MathF.Min(d, distance[i - width - 1] + Diagonal);
                distance[i] = MathF.Min(d, distance[i - width + 1] + Diagonal);
            }
        }

        for (int cz = depth - 2; cz >= 0; cz--)
        {
            for (int cx = width - 2; cx >= 1; cx--)
            {
                int i = (cz * width) + cx;
                // The mirrored pass brings in distances from the other four neighbours and must
                // start from the first pass's results.
                float d = MathF.Min(distance[i], distance[i + 1] + 1f);
                d = MathF.Min(d, distance[i + width] + 1f);
                d = MathF.Min(d, distance[i + width + 1] + Diagonal);
                distance[i] = MathF.Min(d, distance[i + width - 1] + Diagonal);
            }
        }

        // Paths run along cell borders, so a cell counts only when its border, not its centre,
        // keeps the radius from the nearest edge cell.
        float needed = (radius / grid.CellSize) + 1f - 1e-3f;
        for (int i = 0; i < grid.CellCount; i++)
        {
            // For a radius of 0.5 and cells of 0.25, needed is 2.999, so a cell 3 steps from an
            // edge stays open; the small slack keeps rounding from rejecting it.
            open[i] = open[i] && distance[i] >= needed;
        }
    }
}
