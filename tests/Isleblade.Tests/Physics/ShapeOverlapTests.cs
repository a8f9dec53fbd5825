using Isleblade.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Isleblade.Tests.Physics;

public sealed class ShapeOverlapTests
{
    public static TheoryData<float, float, float, float> Placements => new()
    {
        // Sphere centre x, y, z and the box's turn about y in radians.
        { 1.4f, 0f, 0f, 0f },
        { 1.6f, 0f, 0f, 0f },
        { 1.3f, 1.3f, 0f, 0f },
        { 1.2f, 1.2f, 0f, 0f },
        { 1.55f, 0f, 0f, 0.785f },
        { 1.8f, 0f, 0f, 0.785f },
        { 0f, 0f, 0f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void SpheresAgainstBoxesAgreeWithJittersGeneralTest(float x, float y, float z, float turn)
    {
        var sphere = new SphereShape(0.5f);
        var box = new BoxShape(2f);
        var sphereAt = new JVector(x, y, z);
        JQuaternion boxTurn = JQuaternion.CreateRotationY(turn);
        bool expected = NarrowPhase.Overlap(sphere, box, JQuaternion.Identity, boxTurn, sphereAt, JVector.Zero);

        Assert.Equal(expected, ShapeOverlap.Test(sphere, JQuaternion.Identity, sphereAt, box, boxTurn, JVector.Zero));
        Assert.Equal(expected, ShapeOverlap.Test(box, boxTurn, JVector.Zero, sphere, JQuaternion.Identity, sphereAt));
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void SpheresTouchWithinTheSumOfTheirRadii(float distance, bool touching)
    {
        var a = new SphereShape(0.5f);
        var b = new SphereShape(0.5f);

        Assert.Equal(touching, ShapeOverlap.Test(a, JQuaternion.Identity, JVector.Zero, b, JQuaternion.Identity, new JVector(0, distance, 0)));
    }
}
