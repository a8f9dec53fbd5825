namespace Isleblade.Engine.Physics;

/// <summary>
/// Which layers meet at all: a pair of layers that is ignored gets no contacts and no trigger
/// reports (bullets and the areas that switch spawners on, for instance). Every pair meets by default.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private const int LayerCount = 32;

    private readonly uint[] _ignored = new uint[LayerCount];

    public void Ignore(int layerA, int layerB, bool ignore = true)
    {
        Set(layerA, layerB, ignore);
        Set(layerB, layerA, ignore);
    }

    public bool Collide(int layerA, int layerB) => (_ignored[layerA & (LayerCount - 1)] & (1u << (layerB & (LayerCount - 1)))) == 0;

    /// <summary>A ray mask of every layer that meets <paramref name="layer"/>.</summary>
    public int MaskFor(int layer) => (int)~_ignored[layer & (LayerCount - 1)];

    private void Set(int row, int column, bool ignore)
    {
        uint bit = 1u << (column & (LayerCount - 1));
        if (ignore)
        {
            _ignored[row & (LayerCount - 1)] |= bit;
        }
        else
        {
            _ignored[row & (LayerCount - 1)] &= ~bit;
        }
    }
}
