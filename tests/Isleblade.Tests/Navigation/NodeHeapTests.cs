/*
 * Checks the heap that hands out node numbers by lowest key. One test compares the output of
 * random pushes with what went in; the other refills a heap after clearing it. Each test makes its
 * own heap.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;

namespace Isleblade.Tests.Navigation;

public sealed class NodeHeapTests
{
    [Theory]
    [InlineData(1, 3)] // fewer than it was made for
    [InlineData(2, 40)] // past its first arrays, so they grow
    [InlineData(3, 200)]
    public void NodesComeOutCheapestFirstWhateverOrderTheyWentIn(int seed, int count)
    {
        var random = new GameRandom(seed);
        var heap = new NodeHeap(8);
        var keys = new Dictionary<int, float>();
        for (int node = 0; node < count; node++)
        {
            float key = random.Range(0, 20); // whole numbers, so equal keys are common
            keys[node] = key;
            heap.Push(node, key);
        }

        var popped = new List<int>();
        while (heap.Count > 0)
        {
            popped.Add(heap.Pop());
        }

        Assert.Equal(Enumerable.Range(0, count), popped.Order());
        // Nodes with equal keys may come out in either order, so the keys are compared and not the
        // nodes.
        Assert.Equal(popped.Select(node => keys[node]).Order(), popped.Select(node => keys[node]));
    }

    [Fact]
    public void ClearedItStartsEmptyAndKeepsWorking()
    {
        var heap = new NodeHeap(4);
        heap.Push(1, 5f);
        heap.Push(2, 1f);
        heap.Clear();

        heap.Push(3, 2f);
        heap.Push(4, 0.5f);

        // The tuple is evaluated left to right, so Count is read as 2 before the first Pop.
        Assert.Equal((2, 4, 3), (heap.Count, heap.Pop(), heap.Pop()));
        Assert.Equal(0, heap.Count);
    }
}
