/*
 * Times PortableMath's functions against their MathF counterparts. Setup fills the input arrays
 * once, and both sides of each category send the same array through the same summing helper, so
 * the loop and the delegate call cost the same and the difference comes from the function. Every
 * benchmark returns its sum, which keeps the calls from being optimised away.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Isleblade.Engine.Maths;

namespace Isleblade.Bench.Maths;

/// <summary>
/// The game's own trigonometry against the platform's, 1,024 calls per operation on inputs of
/// the sizes the game passes (angles of a few turns, directions, shares of 0..1).
/// </summary>
[ShortRunJob]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PortableMathBenchmark
{
    /// <summary>
    /// Reported times are for the whole array, so divide by 1,024 for a single call.
    /// </summary>
    private const int Count = 1024;
    private readonly float[] _angles = new float[Count];
    private readonly float[] _xs = new float[Count];
    private readonly float[] _ys = new float[Count];
    private readonly float[] _shares = new float[Count];
    private readonly float[] _exponents = new float[Count];

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives every run the same inputs, which keeps results comparable.
        var random = new GameRandom(28);
        for (int i = 0; i < Count; i++)
        {
            _angles[i] = random.Range(-12f, 12f);
            _xs[i] = random.Range(-50f, 50f);
            _ys[i] = random.Range(-50f, 50f);
            // Covers the domain of arcsine and arccosine; values beyond it would time the NaN path
            // instead.
            _shares[i] = random.Range(-1f, 1f);
            // Results run from about 0.0003 to 2.7, far from overflow.
            _exponents[i] = random.Range(-8f, 1f);
        }
    }

    /// <summary>
    /// Each category has its own baseline, which the grouping by category on the class allows.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Sin")]
    public float PlatformSin() => Sum(_angles, MathF.Sin);

    [Benchmark, BenchmarkCategory("Sin")]
    public float OwnSin() => Sum(_angles, PortableMath.Sin);

    [Benchmark(Baseline = true), BenchmarkCategory("SinCos")]
    public float PlatformSinCos() => SumBoth(_angles, MathF.SinCos);

    [Benchmark, BenchmarkCategory("SinCos")]
    public float OwnSinCos() => SumBoth(_angles, PortableMath.SinCos);

    [Benchmark(Baseline = true), BenchmarkCategory("Tan")]
    public float PlatformTan() => Sum(_angles, MathF.Tan);

    [Benchmark, BenchmarkCategory("Tan")]
    public float OwnTan() => Sum(_angles, PortableMath.Tan);

    /// <summary>
    /// Atan2 takes y before x, hence the order of the arrays.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Atan2")]
    public float PlatformAtan2() => SumPairs(_ys, _xs, MathF.Atan2);

    [Benchmark, BenchmarkCategory("Atan2")]
    public float OwnAtan2() => SumPairs(_ys, _xs, PortableMath.Atan2);

    [Benchmark(Baseline = true), BenchmarkCategory("Asin")]
    public float PlatformAsin() => Sum(_shares, MathF.Asin);

    [Benchmark, BenchmarkCategory("Asin")]
    public float OwnAsin() => Sum(_shares, PortableMath.Asin);

    [Benchmark(Baseline = true), BenchmarkCategory("Acos")]
    public float PlatformAcos() => Sum(_shares, MathF.Acos);

    [Benchmark, BenchmarkCategory("Acos")]
    public float OwnAcos() => Sum(_shares, PortableMath.Acos);

    [Benchmark(Baseline = true), BenchmarkCategory("Exp")]
    public float PlatformExp() => Sum(_exponents, MathF.Exp);

    [Benchmark, BenchmarkCategory("Exp")]
    public float OwnExp() => Sum(_exponents, PortableMath.Exp);

    private static float Sum(float[] inputs, Func<float, float> function)
    {
        float sum = 0f;
        foreach (float x in inputs)
        {
            sum += function(x);
        }

        return sum;
    }

    /// <summary>
    /// Adds both halves of the pair, so neither result goes unused.
    /// </summary>
    private static float SumBoth(float[] inputs, Func<float, (float, float)> function)
    {
        float sum = 0f;
        foreach (float x in inputs)
        {
            (float first, float second) = function(x);
            sum += first + second;
        }

        return sum;
    }

    /// <summary>
    /// The first array sets the length, so the second must be at least as long.
    /// </summary>
    private static float SumPairs(float[] first, float[] second, Func<float, float, float> function)
    {
        float sum = 0f;
        for (int i = 0; i < first.Length; i++)
        {
            sum += function(first[i], second[i]);
        }

        return sum;
    }
}
