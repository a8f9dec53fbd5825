using Isleblade.Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Isleblade.Tests.Physics;

/// <summary>
/// A sphere against a box of three different half sizes, placed away from the origin and turned,
/// so that a mixed-up axis, a wrong sign or a missed offset shows on at least one side.
/// </summary>
public sealed class ShapeOverlapSphereBoxTests
{
    private const float Radius = 0.5f;

    // Half sizes 1, 2 and 3 along the box's own x, y and z.
    private static readonly JVector BoxSize = new(2f, 4f, 6f);

    private static readonly JVector BoxAt = new(10f, -3f, 7f);

    public static TheoryData<float, float, float, bool> LocalCentres => new()
    {
        // Just inside and just outside the reach of each face, on both sides of each axis.
        { 1.45f, 0f, 0f, true },
        { 1.55f, 0f, 0f, false },
        { -1.45f, 0f, 0f, true },
        { -1.55f, 0f, 0f, false },
        { 0f, 2.45f, 0f, true },
        { 0f, 2.55f, 0f, false },
        { 0f, -2.45f, 0f, true },
        { 0f, -2.55f, 0f, false },
        { 0f, 0f, 3.45f, true },
        { 0f, 0f, 3.55f, false },
        { 0f, 0f, -3.45f, true },
        { 0f, 0f, -3.55f, false },

        // Off a corner the gaps add up: 0.3 beyond each of three faces is 0.52 away.
        { 1.3f, 2.3f, 3.3f, false },
        { 1.25f, 2.25f, 3.25f, true },

        // Deep inside.
        { 0.5f, -1f, 2f, true },
    };

    [Theory]
    [MemberData(nameof(LocalCentres))]
    public void ASphereTouchesATurnedBoxAwayFromTheOriginOnlyWithinItsRadiusOfEachFace(float x, float y, float z, bool touching)
    {
        // Turned about all three axes, so no local axis lines up with a world one.
        JQuaternion turn = JQuaternion.CreateRotationY(0.5f) * JQuaternion.CreateRotationX(0.3f) * JQuaternion.CreateRotationZ(0.2f);
        JVector centre = BoxAt + JVector.Transform(new JVector(x, y, z), turn);
        var sphere = new SphereShape(Radius);
        var box = new BoxShape(BoxSize);

        Assert.Equal(touching, ShapeOverlap.Test(sphere, JQuaternion.Identity, centre, box, turn, BoxAt));
        Assert.Equal(touching, ShapeOverlap.Test(box, turn, BoxAt, sphere, JQuaternion.Identity, centre));
    }

    [Theory]
    [InlineData(1.5f, 0f, 0f)]
    [InlineData(0f, -2.5f, 0f)]
    [InlineData(0f, 0f, 3.5f)]
    public void ASphereExactlyItsRadiusFromAFaceTouchesIt(float x, float y, float z)
    {
        var sphere = new SphereShape(Radius);
        var box = new BoxShape(BoxSize);

        Assert.True(ShapeOverlap.Test(sphere, JQuaternion.Identity, BoxAt + new JVector(x, y, z), box, JQuaternion.Identity, BoxAt));
    }
}
