using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Navigation;

public sealed class SolidBoxTests
{
    private const float Root2 = 1.41421356f;

    [Theory]
    [InlineData('-', 0f, 1f, 2f, 0.5f, 1f, 2f, 0.5f)]
    [InlineData('-', 0f, -1f, -2f, -0.5f, 1f, 2f, 0.5f)] // a mirrored size is the same box
    [InlineData('y', 90f, 1f, 2f, 0.5f, 0.5f, 2f, 1f)]
    [InlineData('z', 90f, 1f, 2f, 0.5f, 2f, 1f, 0.5f)]
    [InlineData('x', -90f, 1f, 2f, 0.5f, 1f, 0.5f, 2f)]
    [InlineData('y', 45f, 2f, 1f, 0f, Root2, 1f, Root2)]
    public void TheBoundsHoldTheTurnedBoxAndNoMore(char axis, float degrees, float hx, float hy, float hz, float rx, float ry, float rz)
    {
        Vec3 center = new(1, 2, 3);
        var box = new SolidBox(center, Turn(axis, degrees), new Vec3(hx, hy, hz));

        VecAssert.Near(center - new Vec3(rx, ry, rz), box.Min);
        VecAssert.Near(center + new Vec3(rx, ry, rz), box.Max);
    }

    // A unit cube (half size 1) centred 2 above the ground.
    [Theory]
    [InlineData('-', 0f, 0.5f, 0.5f, 1f, 3f)]
    [InlineData('-', 0f, 1f, -1f, 1f, 3f)] // on an edge the line still touches it
    [InlineData('x', 180f, 0.5f, -0.5f, 1f, 3f)] // upside down: its own up runs the other way
    [InlineData('z', 45f, 0f, 0f, 2f - Root2, 2f + Root2)] // on its edge, a diamond seen from the side
    [InlineData('z', 45f, 0.5f, 0.5f, 2.5f - Root2, 1.5f + Root2)]
    [InlineData('z', -45f, -0.5f, 0.5f, 2.5f - Root2, 1.5f + Root2)]
    [InlineData('x', 45f, 0.5f, 0.5f, 2.5f - Root2, 1.5f + Root2)]
    public void AVerticalLineThroughTheBoxIsInsideItBetweenTwoHeights(char axis, float degrees, float x, float z, float low, float high)
    {
        var box = new SolidBox(new Vec3(0, 2, 0), Turn(axis, degrees), Vec3.One);

        Assert.True(box.VerticalSpan(x, z, out float actualLow, out float actualHigh));
        Assert.Equal(low, actualLow, 4);
        Assert.Equal(high, actualHigh, 4);
    }

    [Theory]
    [InlineData('-', 0f, 1.01f, 0f)]
    [InlineData('-', 0f, 0f, -1.01f)]
    [InlineData('x', 180f, 0f, 1.01f)]
    [InlineData('z', 45f, 1.5f, 0f)] // past the diamond's tip
    [InlineData('z', 45f, -1.5f, 0f)]
    [InlineData('z', 45f, 0.5f, 1.01f)] // beside it
    public void AVerticalLineBesideTheBoxMissesIt(char axis, float degrees, float x, float z)
    {
        var box = new SolidBox(new Vec3(0, 2, 0), Turn(axis, degrees), Vec3.One);

        Assert.False(box.VerticalSpan(x, z, out _, out _));
    }

    // A box 4 × 2 × 6 centred 1 above the ground: whichever face is turned up, it is the only
    // ground, a rectangle of that face's size at that face's height.
    [Theory]
    [InlineData('-', 0f, 2f, 2f, 3f)]
    [InlineData('x', 180f, 2f, 2f, 3f)]
    [InlineData('z', 90f, 3f, 1f, 3f)]
    [InlineData('z', -90f, 3f, 1f, 3f)]
    [InlineData('x', 90f, 4f, 2f, 1f)]
    [InlineData('x', -90f, 4f, 2f, 1f)]
    public void TheFaceTurnedUpIsTheBoxsGround(char axis, float degrees, float top, float halfX, float halfZ)
    {
        var box = new SolidBox(new Vec3(0, 1, 0), Turn(axis, degrees), new Vec3(2, 1, 3));
        var ground = new List<WalkableTriangle>();

        box.AddWalkableFaces(ground, 0.7f);

        Assert.Equal(2, ground.Count);
        foreach ((float sx, float sz) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            Assert.Equal(top, GroundHeight(ground, sx * halfX * 0.95f, sz * halfZ * 0.95f)!.Value, 4);
        }

        Assert.Null(GroundHeight(ground, halfX * 1.05f, 0f));
        Assert.Null(GroundHeight(ground, -halfX * 1.05f, 0f));
        Assert.Null(GroundHeight(ground, 0f, halfZ * 1.05f));
        Assert.Null(GroundHeight(ground, 0f, -halfZ * 1.05f));
    }

    [Theory]
    [InlineData(0f, 1f, 2)] // a walker that takes no slope still stands on a level top
    [InlineData(40f, 0.8f, 0)] // tipped so that no face is flat enough
    [InlineData(40f, 0.7f, 2)]
    public void OnlyFacesWithinTheSlopeLimitAreGround(float tilt, float minNormalY, int triangles)
    {
        var box = new SolidBox(new Vec3(0, 1, 0), Turn('z', tilt), new Vec3(2, 1, 3));
        var ground = new List<WalkableTriangle>();

        box.AddWalkableFaces(ground, minNormalY);

        Assert.Equal(triangles, ground.Count);
    }

    private static float? GroundHeight(List<WalkableTriangle> ground, float x, float z)
    {
        foreach (WalkableTriangle triangle in ground)
        {
            if (triangle.HeightAt(x, z, out float height))
            {
                return height;
            }
        }

        return null;
    }

    private static Quaternion Turn(char axis, float degrees) => axis switch
    {
        'x' => Rotations.AxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f),
        'y' => Rotations.AxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f),
        'z' => Rotations.AxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f),
        _ => Quaternion.Identity,
    };
}
