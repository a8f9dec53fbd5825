using System.Diagnostics;
using System.Globalization;

namespace Isleblade.Bench.Hardening;

/// <summary>
/// Times frames one by one with the stopwatch and counts the bytes each allocates on this
/// thread: the median and the 99th percentile of the frame time, and bytes per frame.
/// </summary>
internal sealed class FrameSampler
{
    private readonly List<double> _microseconds = [];
    private long _bytes;

    public int Frames => _microseconds.Count;

    public void Measure(Action frame)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        frame();
        double elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        _bytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        _microseconds.Add(elapsed);
    }

    public double Percentile(double fraction)
    {
        var sorted = new List<double>(_microseconds);
        sorted.Sort();
        int index = Math.Clamp((int)Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[index];
    }

    /// <summary>Frames per bin of <paramref name="binMicroseconds"/>; the last bin also holds every longer frame.</summary>
    public int[] Histogram(double binMicroseconds, int bins)
    {
        var counts = new int[bins];
        foreach (double frame in _microseconds)
        {
            counts[Math.Min(bins - 1, (int)(frame / binMicroseconds))]++;
        }

        return counts;
    }

    public double BytesPerFrame => Frames == 0 ? 0 : (double)_bytes / Frames;

    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Frames} frames: median {Percentile(0.5):F1} µs, p99 {Percentile(0.99):F1} µs, max {Percentile(1):F1} µs, {BytesPerFrame:F1} bytes per frame");
}
