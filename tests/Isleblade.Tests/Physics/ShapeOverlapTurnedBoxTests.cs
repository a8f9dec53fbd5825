using Isleblade.Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Isleblade.Tests.Physics;

public sealed class ShapeOverlapTurnedBoxTests
{
    public enum Axis
    {
        X,
        Y,
        Z,
    }

    // A unit box turned 45° about one axis is a diamond across the other two; the second unit box sits
    // off its side, inside its bounding box but clear of its faces. A turn about any single axis must
    // count as a turn, whichever of the quaternion's parts it sets.
    [Theory]
    [InlineData(Axis.X)]
    [InlineData(Axis.Y)]
    [InlineData(Axis.Z)]
    public void ABoxTurnedAboutAnyOneAxisIsTestedByItsFaces(Axis axis)
    {
        const float quarter = MathF.PI / 4f;
        (JQuaternion turn, JVector beside) = axis switch
        {
            Axis.X => (JQuaternion.CreateRotationX(quarter), new JVector(0f, 1.15f, 0.75f)),
            Axis.Y => (JQuaternion.CreateRotationY(quarter), new JVector(1.15f, 0f, 0.75f)),
            _ => (JQuaternion.CreateRotationZ(quarter), new JVector(1.15f, 0.75f, 0f)),
        };
        var turned = new BoxShape(1f);
        var upright = new BoxShape(1f);

        Assert.False(ShapeOverlap.Test(turned, turn, JVector.Zero, upright, JQuaternion.Identity, beside));
        Assert.False(ShapeOverlap.Test(upright, JQuaternion.Identity, beside, turned, turn, JVector.Zero));

        // Both turned alike they face each other square on, and the gap is plain.
        Assert.False(ShapeOverlap.Test(turned, turn, JVector.Zero, upright, turn, beside * 1.5f));
    }
}
