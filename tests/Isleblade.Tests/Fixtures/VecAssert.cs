using Isleblade.Engine.Maths;

namespace Isleblade.Tests.Fixtures;

/// <summary>Vector checks with the game's own tolerant equality.</summary>
public static class VecAssert
{
    public static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
