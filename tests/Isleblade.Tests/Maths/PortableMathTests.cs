/*
 * Checks PortableMath in two ways: exact bit patterns for chosen inputs, and a bounded distance
 * from double-precision System.Math over wide sweeps. The theories name a function by string;
 * Apply turns the name into the call under test and Truth into its reference, so a function added
 * to the sweep needs an arm in both. Sweep supplies the inputs and UnitsApart measures the error
 * in neighbouring floats. The remaining tests pin signed zeros, infinities, NaN and the ends of
 * Exp.
 */
using Isleblade.Engine.Maths;

namespace Isleblade.Tests.Maths;

public sealed class PortableMathTests
{
    /// <summary>
    /// About how many magnitudes a sweep visits; with both signs it can yield twice as many. For
    /// 10f the top pattern is 1,092,616,192, which gives a stride of 2731.
    /// </summary>
    private const int SweepSteps = 400_000;

    /// <summary>
    /// The second argument matters to Atan2 alone, where a is y and b is x.
    /// </summary>
    private static float Apply(string function, float a, float b) => function switch
    {
        "Sin" => PortableMath.Sin(a),
        "Cos" => PortableMath.Cos(a),
        "Tan" => PortableMath.Tan(a),
        "Atan" => PortableMath.Atan(a),
        "Atan2" => PortableMath.Atan2(a, b),
        "Asin" => PortableMath.Asin(a),
        "Acos" => PortableMath.Acos(a),
        "Exp" => PortableMath.Exp(a),
        _ => throw new ArgumentException(function),
    };

    /// <summary>
    /// The float inputs widen to double exactly, so both sides see the same argument; rounding back
    /// to float waits until UnitsApart.
    /// </summary>
    private static double Truth(string function, double a, double b) => function switch
    {
        "Sin" => Math.Sin(a),
        "Cos" => Math.Cos(a),
        "Tan" => Math.Tan(a),
        "Atan" => Math.Atan(a),
        "Atan2" => Math.Atan2(a, b),
        "Asin" => Math.Asin(a),
        "Acos" => Math.Acos(a),
        "Exp" => Math.Exp(a),
        _ => throw new ArgumentException(function),
    };

    // Every platform must give exactly these bits; a replay recorded on one machine depends on it.
    [Theory]
    [InlineData("Sin", 0.5f, 0f, 0x3EF57744)]
    [InlineData("Sin", -2.75f, 0f, 0xBEC36912)]
    [InlineData("Sin", 7.85398f, 0f, 0x3F800000)]
    [InlineData("Sin", 1000.25f, 0f, 0x3F70B812)]
    [InlineData("Sin", 3E-05f, 0f, 0x37FBA882)]
    [InlineData("Cos", 0.5f, 0f, 0x3F60A940)]
    [InlineData("Cos", -2.75f, 0f, 0xBF6C9F14)]
    [InlineData("Cos", 1.5707964f, 0f, 0xB33BBD2E)]
    [InlineData("Cos", 250000f, 0f, 0xBDC503E0)]
    [InlineData("Tan", 0.7f, 0f, 0x3F57A036)]
    [InlineData("Tan", -1.3f, 0f, 0xC06688D8)]
    [InlineData("Atan", 0.3f, 0f, 0x3E9539D4)]
    [InlineData("Atan", -5.5f, 0f, 0xBFB20A6A)]
    [InlineData("Atan", -0.42301795f, 0f, 0xBECCE5CB)]
    [InlineData("Atan2", 3f, -4f, 0x401FE0BC)]
    [InlineData("Atan2", -0.25f, 0.1f, 0xBF985B6C)]
    [InlineData("Asin", 0.42f, 0f, 0x3EDDEC8B)]
    [InlineData("Asin", -0.97f, 0f, 0xBFA9A12B)]
    [InlineData("Acos", 0.8f, 0f, 0x3F24BC7D)]
    [InlineData("Acos", -0.6f, 0f, 0x400DB70D)]
    [InlineData("Exp", -1.7f, 0f, 0x3E3B1163)]
    [InlineData("Exp", 20.5f, 0f, 0x4E3EB628)]
    [InlineData("Exp", -95f, 0f, 0x00000F64)]
    public void GivesTheSameBitsOnEveryPlatform(string function, float a, float b, uint bits) =>
        Assert.Equal(bits, (uint)BitConverter.SingleToInt32Bits(Apply(function, a, b)));

    /// <summary>
    /// The limit belongs to the range as well as the function: Sin, Cos and Tan are each allowed
    /// one unit more on their wide range.
    /// </summary>
    [Theory]
    [InlineData("Sin", -10f, 10f, 2)]
    [InlineData("Sin", -1e5f, 1e5f, 3)]
    [InlineData("Cos", -10f, 10f, 2)]
    [InlineData("Cos", -1e5f, 1e5f, 3)]
    [InlineData("Tan", -10f, 10f, 4)]
    [InlineData("Tan", -1e4f, 1e4f, 5)]
    [InlineData("Atan", -100f, 100f, 2)]
    [InlineData("Asin", -1f, 1f, 2)]
    [InlineData("Acos", -1f, 1f, 2)]
    [InlineData("Exp", -100f, 88f, 1)]
    public void StaysWithinItsStatedUnitsInTheLastPlace(string function, float low, float high, int ulps)
    {
        foreach (float x in Sweep(low, high))
        {
            Assert.True(UnitsApart(Apply(function, x, 0f), Truth(function, x, 0)) <= ulps, $"{function}({x:R})");
        }
    }

    [Fact]
    public void Atan2StaysWithinThreeUnitsInTheLastPlaceAllAround()
    {
        var random = new GameRandom(28);
        for (int i = 0; i < 200_000; i++)
        {
            float y = random.Range(-100f, 100f);
            float x = random.Range(-100f, 100f);
            Assert.True(UnitsApart(PortableMath.Atan2(y, x), Math.Atan2(y, x)) <= 3, $"Atan2({y:R}, {x:R})");
        }
    }

    /// <summary>
    /// Compared as bits because 0f equals -0f as a number. The sign of a zero picks the result:
    /// Atan2(0, 0) is 0, but Atan2(0, -0) is pi.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, -0f, MathF.PI)]
    [InlineData(-0f, -0f, -MathF.PI)]
    [InlineData(1f, 0f, MathF.PI / 2f)]
    [InlineData(-1f, 0f, -MathF.PI / 2f)]
    [InlineData(-0f, -1f, -MathF.PI)]
    [InlineData(1f, float.NegativeInfinity, MathF.PI)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, MathF.PI / 4f)]
    public void Atan2FollowsTheUsualRulesAtZerosAndInfinities(float y, float x, float expected) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(PortableMath.Atan2(y, x)));

    /// <summary>
    /// The two finite inputs lie outside [-1, 1], where no real arcsine or arccosine exists.
    /// </summary>
    [Theory]
    [InlineData("Sin", float.PositiveInfinity)]
    [InlineData("Tan", float.NaN)]
    [InlineData("Asin", 1.0001f)]
    [InlineData("Acos", -1.5f)]
    public void OutOfItsDomainGivesNaN(string function, float x) => Assert.True(float.IsNaN(Apply(function, x, 0f)));

    [Fact]
    public void ExpReachesInfinityAndZeroAtTheEnds()
    {
        // The largest float is about e^88.72, so e^89 overflows.
        Assert.Equal(float.PositiveInfinity, PortableMath.Exp(89f));
        // e^-105 is about 2.5e-46, less than half the smallest subnormal, so it rounds to zero;
        // e^-95 above is still a subnormal.
        Assert.Equal(0f, PortableMath.Exp(-105f));
        Assert.Equal(1f, PortableMath.Exp(0f));
    }

    // Evenly spaced float bit patterns, both signs, so every size of input from the tiniest up is met;
    // worst cases sit in narrow bands (just past a range-reduction threshold) that random draws miss.
    private static IEnumerable<float> Sweep(float low, float high)
    {
        // For non-negative floats the bit pattern grows with the value, so the larger end bounds
        // every magnitude needed.
        int top = BitConverter.SingleToInt32Bits(MathF.Max(MathF.Abs(low), MathF.Abs(high)));
        // At least 1, or a range of tiny values would give a stride of zero and a loop without
        // end.
        int stride = Math.Max(1, top / SweepSteps);
        for (int bits = 0; bits <= top; bits += stride)
        {
            float magnitude = BitConverter.Int32BitsToSingle(bits);
            // The two checks trim a lopsided range: for Exp from -100 to 88, magnitude 95 yields
            // -95 alone. Magnitude zero yields both 0 and -0.
            if (magnitude <= high)
            {
                yield return magnitude;
            }

            if (-magnitude >= low)
            {
                yield return -magnitude;
            }
        }
    }

    // Distance in representable floats between a result and the true value rounded to float.
    private static long UnitsApart(float value, double truth)
    {
        // Puts floats on one number line: -0 maps to 0 like +0, and the smallest negative
        // subnormal to -1. Long arithmetic keeps differences across zero from overflowing.
        static long Ordered(float f)
        {
            long bits = BitConverter.SingleToInt32Bits(f);
            return bits < 0 ? int.MinValue - bits : bits;
        }

        return Math.Abs(Ordered(value) - Ordered((float)truth));
    }
}
