namespace Isleblade.Engine.Maths;

/// <summary>
/// The one random source of the game (xoshiro128**). Integer draws include a and exclude b;
/// float draws include both ends. Unseeded it starts from the system's entropy; tests seed it.
/// </summary>
public sealed class GameRandom
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public GameRandom()
    {
        Seed((int)System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue));
    }

    public GameRandom(int seed)
    {
        Seed(seed);
    }

    public void Seed(int seed)
    {
        // SplitMix64 spreads one seed over the four state words.
        ulong x = unchecked((ulong)seed);
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>A uniform integer from a (included) to b (excluded); a when b ≤ a.</summary>
    public int Range(int a, int b)
    {
        if (b <= a)
        {
            return a;
        }

        ulong span = (ulong)((long)b - a);
        return (int)(a + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A uniform float from a to b, both ends included.</summary>
    public float Range(float a, float b)
    {
        float unit = (NextUInt() >> 8) * (1f / 16777215f);
        return a + ((b - a) * unit);
    }

    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>The four state words, for replay digests.</summary>
    public void GetState(Span<uint> into)
    {
        into[0] = _s0;
        into[1] = _s1;
        into[2] = _s2;
        into[3] = _s3;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
