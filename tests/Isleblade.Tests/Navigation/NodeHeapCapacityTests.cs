/*
 * Checks that a heap's starting capacity, even zero or negative, does not limit how many nodes it
 * takes.
 */
using Isleblade.Engine.Navigation;

namespace Isleblade.Tests.Navigation;

public sealed class NodeHeapCapacityTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-3)]
    public void AHeapMadeForFewOrNoNodesStillTakesThemAll(int capacity)
    {
        var heap = new NodeHeap(capacity);
        for (int node = 0; node < 9; node++)
        {
            // Costs fall as nodes rise, from 9 for node 0 to 1 for node 8, so the last pushed pops
            // first.
            heap.Push(node, 9 - node);
        }

        var popped = new List<int>();
        while (heap.Count > 0)
        {
            popped.Add(heap.Pop());
        }

        Assert.Equal([8, 7, 6, 5, 4, 3, 2, 1, 0], popped);
    }
}
