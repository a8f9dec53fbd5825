/*
 * Yields the lowest-keyed node first: Push sifts a new entry up and Pop sifts the last one down,
 * moving both parallel arrays in step. A node pushed twice stays in twice, so the caller must skip
 * the stale copy.
 */
namespace Isleblade.Engine.Navigation;

/// <summary>The path search's open set: a binary min-heap of (cost, node) that reuses its arrays.</summary>
internal sealed class NodeHeap
{
    private int[] _nodes;
    private float[] _keys;

    public NodeHeap(int capacity)
    {
        // At least 4, since doubling a length of 0 would never grow.
        _nodes = new int[Math.Max(capacity, 4)];
        _keys = new float[_nodes.Length];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int node, float key)
    {
        if (Count == _nodes.Length)
        {
            Array.Resize(ref _nodes, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }

        int i = Count++;
        // Larger parents slide down: pushing 2 onto keys 1, 5, 3 moves 5 to slot 3 and leaves 2 in
        // slot 1.
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (_keys[parent] <= key)
            {
                break;
            }

            _nodes[i] = _nodes[parent];
            _keys[i] = _keys[parent];
            i = parent;
        }

        _nodes[i] = node;
        _keys[i] = key;
    }

    public int Pop()
    {
        int top = _nodes[0];
        // Needs Count above 0.
        int lastNode = _nodes[--Count];
        float lastKey = _keys[Count];
        int i = 0;
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= Count)
            {
                break;
            }

            // Lifting the larger child would put it above its smaller sibling.
            if (child + 1 < Count && _keys[child + 1] < _keys[child])
            {
                child++;
            }

            if (_keys[child] >= lastKey)
            {
                break;
            }

            _nodes[i] = _nodes[child];
            _keys[i] = _keys[child];
            i = child;
        }

        _nodes[i] = lastNode;
        _keys[i] = lastKey;
        return top;
    }
}
