namespace Isleblade.Engine.Navigation;

/// <summary>
/// The large arrays of a build, kept between rebuilds so that a level start does not churn the
/// large-object heap. The mesh built last holds the ground, walkable and region arrays, so a
/// rebuild overwrites the mesh it replaces; arrays may be longer than the grid.
/// </summary>
internal sealed class NavBuildScratch
{
    private bool[] _blocked = [];
    private bool[] _walkable = [];
    private float[] _distance = [];
    private float[] _ground = [];
    private int[] _cellRegion = [];

    /// <summary>The first <paramref name="length"/> entries false.</summary>
    public bool[] Blocked(int length)
    {
        bool[] blocked = Take(ref _blocked, length);
        Array.Clear(blocked, 0, length);
        return blocked;
    }

    /// <summary>Filled by the erosion.</summary>
    public bool[] Walkable(int length) => Take(ref _walkable, length);

    /// <summary>Filled by the erosion.</summary>
    public float[] Distance(int length) => Take(ref _distance, length);

    /// <summary>The first <paramref name="length"/> entries NaN: no ground yet.</summary>
    public float[] Ground(int length)
    {
        float[] ground = Take(ref _ground, length);
        Array.Fill(ground, float.NaN, 0, length);
        return ground;
    }

    /// <summary>The first <paramref name="length"/> entries -1: in no rectangle yet.</summary>
    public int[] CellRegion(int length)
    {
        int[] cellRegion = Take(ref _cellRegion, length);
        Array.Fill(cellRegion, -1, 0, length);
        return cellRegion;
    }

    private static T[] Take<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[length];
        }

        return array;
    }
}
