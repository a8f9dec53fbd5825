namespace Isleblade.Engine.Navigation;

/// <summary>
/// The height field under the navigation mesh: square cells over the ground's bounds, each
/// with the height of its highest ground (NaN for none) and whether a walker may stand there.
/// </summary>
internal sealed class NavGrid
{
    public NavGrid(float originX, float originZ, float cellSize, int width, int depth, float climb, NavBuildScratch scratch)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Climb = climb;
        Ground = scratch.Ground(width * depth);
        Walkable = scratch.Walkable(width * depth);
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>The largest height difference between neighbouring cells that a walker crosses.</summary>
    public float Climb { get; }

    public int CellCount => Width * Depth;

    /// <summary>Per cell (the array may be longer than the grid).</summary>
    public float[] Ground { get; }

    /// <summary>Per cell (the array may be longer than the grid).</summary>
    public bool[] Walkable { get; }

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    public float CenterX(int cx) => OriginX + ((cx + 0.5f) * CellSize);

    public float CenterZ(int cz) => OriginZ + ((cz + 0.5f) * CellSize);

    public bool Contains(int cx, int cz) => cx >= 0 && cz >= 0 && cx < Width && cz < Depth;

    /// <summary>Both cells are walkable and close enough in height to step between.</summary>
    public bool Connected(int a, int b) => Walkable[a] && Walkable[b] && MathF.Abs(Ground[a] - Ground[b]) <= Climb;
}
