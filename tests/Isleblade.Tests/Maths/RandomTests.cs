/*
 * Fixes the rules of GameRandom that the level tests lean on when they replay draws: its bounds,
 * and the same stream for the same seed.
 */
using Isleblade.Engine.Maths;

namespace Isleblade.Tests.Maths;

public sealed class RandomTests
{
    [Theory]
    [InlineData(3, 6)]
    [InlineData(-10, 10)]
    [InlineData(0, 4)]
    public void IntegerDrawsIncludeTheLowerBoundAndExcludeTheUpper(int a, int b)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int value = random.Range(a, b);
            Assert.InRange(value, a, b - 1);
            seen.Add(value);
        }

        // Each whole number must turn up: 3 to 6 gives exactly 3, 4 and 5, and -10 to 10 gives 20
        // values.
        Assert.Equal(b - a, seen.Count);
    }

    [Fact]
    public void FloatDrawsStayWithinBothEnds()
    {
        var random = new GameRandom(7);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameStream()
    {
        var a = new GameRandom(99);
        var b = new GameRandom(99);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        }
    }

    /// <summary>
    /// With equal bounds no value lies below the upper one, so the lower bound is returned instead
    /// of an error.
    /// </summary>
    [Fact]
    public void AnEmptyRangeGivesItsLowerBound() => Assert.Equal(5, new GameRandom(1).Range(5, 5));
}
