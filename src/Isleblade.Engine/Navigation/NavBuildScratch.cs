namespace Isleblade.Engine.Navigation;

/// <summary>Working arrays of a build, kept between rebuilds so that a level start does not churn the large-object heap.</summary>
internal sealed class NavBuildScratch
{
    private bool[] _blocked = [];
    private float[] _distance = [];

    /// <summary>All false, at least <paramref name="length"/> long.</summary>
    public bool[] Blocked(int length)
    {
        if (_blocked.Length < length)
        {
            _blocked = new bool[length];
        }
        else
        {
            Array.Clear(_blocked, 0, length);
        }

        return _blocked;
    }

    /// <summary>At least <paramref name="length"/> long; the caller fills it.</summary>
    public float[] Distance(int length)
    {
        if (_distance.Length < length)
        {
            _distance = new float[length];
        }

        return _distance;
    }
}
