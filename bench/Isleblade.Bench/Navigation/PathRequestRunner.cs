/*
 * Times navigation over one generated arena and prints the figures to the console. It goes from
 * cold to warm: the first generation, then thirty rebuilds, then a batch of unmeasured path
 * requests, and last the measured ones. Times are kept one by one and sorted, so medians and
 * percentiles are read by index. Fixed seeds give each run the same arena seed and point seed.
 */
using System.Diagnostics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;

namespace Isleblade.Bench.Navigation;

/// <summary>
/// Per-request figures that a harness averaging whole iterations cannot give: the median and
/// 99th-percentile time of single path requests, and the bytes each allocates beside its corners.
/// Run with `-- --paths`.
/// </summary>
internal static class PathRequestRunner
{
    private const int Requests = 20_000;

    public static void Run()
    {
        var arena = new BenchArena(seed: 1);
        var build = Stopwatch.StartNew();
        // The first generation in this process, so the time printed includes compiling the code it
        // runs.
        arena.Generator.GenerateLevel();
        Console.WriteLine($"GenerateLevel with rebuild (cold): {build.Elapsed.TotalMilliseconds:0.0} ms");
        NavigationSystem navigation = NavigationSystem.Of(arena.World);
        Console.WriteLine($"arena: {arena.Generator._groundBlocksPositions.Count} blocks, {arena.Generator._deltaNumerOfAssets} assets, cell {navigation.CellSize:0.##} units, {navigation.RegionCount} rectangles");

        var rebuilds = new double[30];
        for (int i = 0; i < rebuilds.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            arena.Surface.BuildNavMesh();
            rebuilds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(rebuilds);
        // With 30 sorted times, index 15 is the upper of the two middle ones, and the last is the
        // slowest.
        Console.WriteLine($"rebuild: median {rebuilds[rebuilds.Length / 2]:0.00} ms, max {rebuilds[^1]:0.00} ms");

        // Request i goes from point 2i to point 2i + 1, hence two points per request, 40,000 in
        // all.
        List<Vec3> points = arena.WalkablePoints(2 * Requests, seed: 2);
        var path = new NavMeshPath();
        // Warms up the request code on the first 2,000 pairs, which the measured loop then uses
        // again.
        for (int i = 0; i < 2000; i++)
        {
            NavMesh.CalculatePath(points[2 * i], points[(2 * i) + 1], path);
        }

        var micros = new double[Requests];
        long cornerBytes = 0;
        int found = 0;
        // Taken after the times array exists, so that array is not counted. The counter covers
        // this thread only.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Requests; i++)
        {
            long start = Stopwatch.GetTimestamp();
            found += NavMesh.CalculatePath(points[2 * i], points[(2 * i) + 1], path) ? 1 : 0;
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            // Added after the time is stored, so reading the corners does not lengthen the request
            // measured.
            cornerBytes += ArrayBytes(path.Corners.Length);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(micros);
        // In the sorted times of 20,000 requests the median is index 10,000 and the 99th
        // percentile index 19,800.
        Console.WriteLine($"path requests: {Requests}, {found} found; median {micros[Requests / 2]:0.0} µs, p99 {micros[(int)(Requests * 0.99)]:0.0} µs, max {micros[^1]:0.0} µs");
        Console.WriteLine($"allocated per request: {allocated / (double)Requests:0.0} B, of which corner arrays {cornerBytes / (double)Requests:0.0} B");
    }

    // A Vec3[] of n elements on 64-bit .NET: 16 bytes of header, 8 of length, 12 per element, rounded up to 8.
    private static long ArrayBytes(int length) => length == 0 ? 0 : (24 + (12L * length) + 7) / 8 * 8;
}
