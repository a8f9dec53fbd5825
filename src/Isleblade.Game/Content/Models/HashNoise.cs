namespace Isleblade.Game.Content.Models;

/// <summary>
/// Fixed irregularity for hand-placed scenery: the same seed always gives the same island, so
/// levels look alike on every run and tests see the same ground.
/// </summary>
public static class HashNoise
{
    /// <summary>A value from 0 to 1 for a seed and an index.</summary>
    public static float At(int seed, int index)
    {
        uint h = (uint)((seed * 73856093) ^ (index * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
