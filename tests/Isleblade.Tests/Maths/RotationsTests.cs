/*
 * Compares Rotations.Slerp and Rotations.AxisAngle with System.Numerics through the dot product,
 * which is 1 when two unit quaternions are equal.
 */
using System.Numerics;
using Isleblade.Engine.Maths;

namespace Isleblade.Tests.Maths;

public sealed class RotationsTests
{
    // System.Numerics is the reference here only: it calls the platform's trigonometry, so the game may not.
    [Theory]
    [InlineData(0f, 0f, 0f, 90f, 0f, 0f, 0.5f)]
    [InlineData(10f, 20f, 30f, -40f, 170f, 5f, 0.25f)]
    [InlineData(0f, 170f, 0f, 0f, -170f, 0f, 0.5f)]
    [InlineData(30f, 0f, 0f, 30.00001f, 0f, 0f, 0.7f)]
    [InlineData(0f, 45f, 0f, 0f, 135f, 0f, 0f)]
    [InlineData(0f, 45f, 0f, 0f, 135f, 0f, 1f)]
    public void SlerpFollowsTheShorterArcLikeTheLibrary(float ax, float ay, float az, float bx, float by, float bz, float t)
    {
        // From 170 to -170 degrees the short way is 20 degrees, though the two quaternions' dot is
        // about -0.98; the 30.00001 row has almost no arc to divide by.
        Quaternion a = Rotations.FromEulerDegrees(ax, ay, az);
        Quaternion b = Rotations.FromEulerDegrees(bx, by, bz);
        Quaternion ours = Rotations.Slerp(a, b, t);
        Quaternion library = Quaternion.Slerp(a, b, t);
        // The absolute value is taken because q and -q are the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(ours, library)) > 1f - 1e-6f, $"{ours} against {library}");
        // A quaternion that is too long could also pass the dot check.
        Assert.Equal(1f, ours.Length(), 5);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0.3f)]
    [InlineData(0f, 1f, 0f, -2.5f)]
    [InlineData(0f, 0.6f, 0.8f, 3.1f)]
    public void AxisAngleTurnsLikeTheLibrary(float x, float y, float z, float radians)
    {
        // The library expects a unit axis, which each row supplies.
        var axis = new Vector3(x, y, z);
        Quaternion ours = Rotations.AxisAngle(axis, radians);
        Quaternion library = Quaternion.CreateFromAxisAngle(axis, radians);
        Assert.True(Quaternion.Dot(ours, library) > 1f - 1e-6f, $"{ours} against {library}");
    }
}
