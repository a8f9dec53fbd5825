namespace Isleblade.Engine.Physics;

/// <summary>
/// Which layers meet at all: a pair of layers that is ignored gets no contacts and no trigger
/// reports (bullets and the areas that switch spawners on, for instance). Every pair meets by default.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private const int LayerCount = 32;

    private readonly uint[] _ignored = new uint[LayerCount];

    /// <summary>Told of every change, so the physics world can pair its bodies again.</summary>
    internal Action? Changed { get; set; }

    public void Ignore(int layerA, int layerB, bool ignore = true)
    {
        Set(layerA, layerB, ignore);
        Set(layerB, layerA, ignore);
    }

    /// <summary>Makes <paramref name="layer"/> meet <paramref name="kept"/> and nothing else.</summary>
    public void MeetOnly(int layer, int kept)
    {
        for (int other = 0; other < LayerCount; other++)
        {
            Ignore(layer, other, other != kept);
        }
    }

    public bool Collide(int layerA, int layerB) => (_ignored[layerA & (LayerCount - 1)] & (1u << (layerB & (LayerCount - 1)))) == 0;

    /// <summary>A ray mask of every layer that meets <paramref name="layer"/>.</summary>
    public int MaskFor(int layer) => (int)~_ignored[layer & (LayerCount - 1)];

    private void Set(int row, int column, bool ignore)
    {
        uint bit = 1u << (column & (LayerCount - 1));
        ref uint ignored = ref _ignored[row & (LayerCount - 1)];
        uint before = ignored;
        ignored = ignore ? ignored | bit : ignored & ~bit;
        if (ignored != before)
        {
            Changed?.Invoke();
        }
    }
}
