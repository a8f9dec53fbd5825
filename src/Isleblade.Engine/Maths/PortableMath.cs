namespace Isleblade.Engine.Maths;

/// <summary>
/// Trigonometry and the exponential for anything a replay digests. The platform's maths library
/// rounds differently from one OS to the next (a last-place bit here and there), and one such bit
/// is enough to part two replays. These use only float additions, multiplications, divisions,
/// square roots and exact rounding, in a fixed order, so every platform computes the same bits.
/// <para>
/// Accuracy against the true value (double-precision <see cref="Math"/> rounded to float), as the
/// tests measure it: Sin and Cos within 2 units in the last place for |x| ≤ 10 and within 3 for
/// |x| ≤ 10⁵; Tan within 4 for |x| ≤ 10 and 5 for |x| ≤ 10⁴; Atan, Asin and Acos within 2;
/// Atan2 within 3; Exp within 1. Beyond |x| = 10⁵ an angle is first wrapped by 2π in float, which
/// keeps the results bounded and identical everywhere but no longer accurate.
/// </para>
/// </summary>
public static class PortableMath
{
    public const float PI = 3.14159265f;
    public const float HalfPI = 1.57079633f;
    private const float QuarterPI = 0.785398163f;

    // What π/2 and π/4 lose in float: the true value minus the constant.
    private const float HalfPILow = -4.37113883e-8f;
    private const float QuarterPILow = -2.18556941e-8f;

    private const float TwoOverPI = 0.636619772f;

    // π/2 in five parts, the first four of 8 bits each, so k × part is exact for |k| < 2¹⁶.
    private const float HalfPI1 = 1.5703125f;
    private const float HalfPI2 = 4.825592041015625e-4f;
    private const float HalfPI3 = 1.2665987014770508e-6f;
    private const float HalfPI4 = 9.89530235528946e-10f;
    private const float HalfPI5 = 2.5633440682570896e-12f;
    private const float ReduceLimit = 1e5f;

    private const float Tan3PIOver8 = 2.41421356f;
    private const float TanPIOver8 = 0.414213562f;

    private const float Log2E = 1.44269504f;
    private const float Ln2High = 0.693359375f;
    private const float Ln2Low = -2.12194440e-4f;
    private const float ExpOverflow = 88.7228391f;
    private const float ExpUnderflow = -103.972084f;

    public static float Sin(float x) => float.IsFinite(x) ? SinOfQuadrant(Reduce(x, out float r), r) : float.NaN;

    // cos x = sin(x + π/2): one quadrant on.
    public static float Cos(float x) => float.IsFinite(x) ? SinOfQuadrant(Reduce(x, out float r) + 1, r) : float.NaN;

    /// <summary>Sine and cosine from one range reduction.</summary>
    public static (float Sin, float Cos) SinCos(float x)
    {
        if (!float.IsFinite(x))
        {
            return (float.NaN, float.NaN);
        }

        int quadrant = Reduce(x, out float r);
        float s = SinPolynomial(r);
        float c = CosPolynomial(r);
        return (quadrant & 3) switch
        {
            0 => (s, c),
            1 => (c, -s),
            2 => (-s, -c),
            _ => (-c, s),
        };
    }

    public static float Tan(float x)
    {
        if (!float.IsFinite(x))
        {
            return float.NaN;
        }

        int quadrant = Reduce(x, out float r);
        float s = SinPolynomial(r);
        float c = CosPolynomial(r);
        return (quadrant & 1) == 0 ? s / c : -c / s;
    }

    public static float Atan(float x)
    {
        if (float.IsNaN(x))
        {
            return x;
        }

        float a = MathF.Abs(x);
        float offset = 0f;
        float offsetLow = 0f;
        if (a > Tan3PIOver8)
        {
            offset = HalfPI;
            offsetLow = HalfPILow;
            a = -1f / a;
        }
        else if (a > TanPIOver8)
        {
            offset = QuarterPI;
            offsetLow = QuarterPILow;
            a = (a - 1f) / (a + 1f);
        }

        float z = a * a;
        float p = (8.05374449538e-2f * z) - 1.38776856032e-1f;
        p = (p * z) + 1.99777106478e-1f;
        p = (p * z) - 3.33329491539e-1f;

        // The offset's own rounding error goes in with the small terms, before the one big addition.
        float result = offset + ((p * z * a) + a + offsetLow);
        return x < 0f ? -result : result;
    }

    /// <summary>The angle of (x, y) from the +x axis, −π..π, with the usual rules for zeros and signs.</summary>
    public static float Atan2(float y, float x)
    {
        if (float.IsNaN(x) || float.IsNaN(y))
        {
            return float.NaN;
        }

        bool yNegative = float.IsNegative(y);
        float ay = MathF.Abs(y);
        float ax = MathF.Abs(x);
        float angle;
        if (ay == 0f && ax == 0f)
        {
            angle = float.IsNegative(x) ? PI : 0f;
        }
        else if (float.IsInfinity(ax) || float.IsInfinity(ay))
        {
            angle = float.IsInfinity(ax) && float.IsInfinity(ay) ? QuarterPI : (float.IsInfinity(ay) ? HalfPI : 0f);
            angle = float.IsNegative(x) ? PI - angle : angle;
        }
        else
        {
            // The smaller over the larger keeps the quotient in 0..1, where Atan is most accurate.
            angle = ay <= ax ? Atan(ay / ax) : HalfPI - Atan(ax / ay);
            if (float.IsNegative(x))
            {
                angle = PI - angle;
            }
        }

        return yNegative ? -angle : angle;
    }

    public static float Asin(float x)
    {
        float a = MathF.Abs(x);
        if (!(a <= 1f))
        {
            return float.NaN;
        }

        float result = a > 0.5f ? HalfPI - (2f * AsinPolynomial(MathF.Sqrt(0.5f * (1f - a)))) : AsinPolynomial(a);
        return x < 0f ? -result : result;
    }

    public static float Acos(float x)
    {
        if (!(MathF.Abs(x) <= 1f))
        {
            return float.NaN;
        }

        if (x < -0.5f)
        {
            return PI - (2f * AsinPolynomial(MathF.Sqrt(0.5f * (1f + x))));
        }

        return x > 0.5f ? 2f * AsinPolynomial(MathF.Sqrt(0.5f * (1f - x))) : HalfPI - Asin(x);
    }

    public static float Exp(float x)
    {
        if (float.IsNaN(x) || x > ExpOverflow)
        {
            return x > ExpOverflow ? float.PositiveInfinity : x;
        }

        if (x < ExpUnderflow)
        {
            return 0f;
        }

        float n = MathF.Floor((Log2E * x) + 0.5f);
        float r = x - (n * Ln2High) - (n * Ln2Low);
        float z = r * r;
        float p = (1.9875691500e-4f * r) + 1.3981999507e-3f;
        p = (p * r) + 8.3334519073e-3f;
        p = (p * r) + 4.1665795894e-2f;
        p = (p * r) + 1.6666665459e-1f;
        p = (p * r) + 5.0000001201e-1f;
        return ScaleByPowerOfTwo((p * z) + r + 1f, (int)n);
    }

    // sin(r + quadrant·π/2), evaluating only the polynomial it needs.
    private static float SinOfQuadrant(int quadrant, float r)
    {
        float value = (quadrant & 1) == 0 ? SinPolynomial(r) : CosPolynomial(r);
        return (quadrant & 2) == 0 ? value : -value;
    }

    /// <summary>
    /// x − k·π/2 with |result| ≤ π/4, and k. Huge angles are first wrapped by 2π (an exact float
    /// remainder), which keeps k small enough for the split subtraction to stay exact.
    /// </summary>
    private static int Reduce(float x, out float r)
    {
        if (MathF.Abs(x) > ReduceLimit)
        {
            x %= 2f * PI;
        }

        float k = MathF.Round(x * TwoOverPI);
        r = x - (k * HalfPI1) - (k * HalfPI2) - (k * HalfPI3) - (k * HalfPI4) - (k * HalfPI5);
        return (int)k;
    }

    // Taylor series to the term past float's precision on |r| ≤ π/4.
    private static float SinPolynomial(float r)
    {
        float z = r * r;
        float p = (-2.50521084e-8f * z) + 2.75573192e-6f;
        p = (p * z) - 1.98412698e-4f;
        p = (p * z) + 8.33333333e-3f;
        p = (p * z) - 1.66666667e-1f;
        return r + (r * z * p);
    }

    private static float CosPolynomial(float r)
    {
        float z = r * r;
        float p = (2.08767570e-9f * z) - 2.75573192e-7f;
        p = (p * z) + 2.48015873e-5f;
        p = (p * z) - 1.38888889e-3f;
        p = (p * z) + 4.16666667e-2f;
        return 1f - (0.5f * z) + (z * z * p);
    }

    // asin on 0..0.5.
    private static float AsinPolynomial(float a)
    {
        float z = a * a;
        float p = (4.2163199048e-2f * z) + 2.4181311049e-2f;
        p = (p * z) + 4.5470025998e-2f;
        p = (p * z) + 7.4953002686e-2f;
        p = (p * z) + 1.6666752422e-1f;
        return (p * z * a) + a;
    }

    private static float ScaleByPowerOfTwo(float value, int exponent)
    {
        // Two exact steps, so results that fall into the subnormal range are scaled once each.
        while (exponent > 127)
        {
            value *= PowerOfTwo(127);
            exponent -= 127;
        }

        while (exponent < -126)
        {
            value *= PowerOfTwo(-126);
            exponent += 126;
        }

        return value * PowerOfTwo(exponent);
    }

    private static float PowerOfTwo(int exponent) => BitConverter.Int32BitsToSingle((exponent + 127) << 23);
}
