/*
 * Checks the overlap answers of ShapeOverlap.Test for sphere and box pairs in two ways: against
 * touching results worked out by hand, and against Jitter's NarrowPhase.Overlap. Hand-picked rows
 * cover reach, corners and exact contact, while the last test draws seeded random box pairs
 * through RandomPlacements and skips those too close to call. Mixed pairs and box pairs are mostly
 * asked in both argument orders, since the answer must not depend on which shape comes first.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Isleblade.Tests.Physics;

public sealed class ShapeOverlapTests
{
    /// <summary>
    /// The box has half size 1 and the sphere radius 0.5, so unturned the reach along x is 1.5. At
    /// 45 degrees the box's edge points along x at 1.41, so a sphere at 1.8 is only 0.39 away and
    /// touches.
    /// </summary>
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
        // Jitter takes both turns and then both positions, whereas ShapeOverlap.Test takes each
        // shape with its own turn and position.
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

    // Off the origin, with unequal radii, and exactly touching: 1.5 apart with radii 0.5 and 1.
    [Theory]
    [InlineData(3.4f, true)]
    [InlineData(3.5f, true)]
    [InlineData(3.6f, false)]
    public void SpheresAwayFromTheOriginTouchUpToTheSumOfTheirRadii(float otherX, bool touching)
    {
        var a = new SphereShape(0.5f);
        var b = new SphereShape(1f);

        // The middle row is exact in floating point (3.5 - 2 = 1.5), so it pins contact at the
        // very sum of the radii as touching.
        Assert.Equal(touching, ShapeOverlap.Test(a, JQuaternion.Identity, new JVector(2, 0, 0), b, JQuaternion.Identity, new JVector(otherX, 0, 0)));
    }

    // A unit box at the origin: a sphere resting on a face touches, one off an edge by more than its radius does not.
    [Theory]
    [InlineData(1f, 0f, 0.5f, true)]
    [InlineData(0.8f, 0.8f, 0.4f, false)] // 0.42 from the edge
    [InlineData(0.8f, 0.8f, 0.45f, true)]
    public void ASphereTouchesABoxWithinItsRadiusOfTheNearestPoint(float x, float y, float radius, bool touching)
    {
        var sphere = new SphereShape(radius);
        var box = new BoxShape(1f);

        // The box reaches 0.5 from its centre, so a sphere at 0.8, 0.8 is 0.3 past two faces: 0.42
        // from the edge, between the radii 0.4 and 0.45.
        Assert.Equal(touching, ShapeOverlap.Test(sphere, JQuaternion.Identity, new JVector(x, y, 0), box, JQuaternion.Identity, JVector.Zero));
    }

    // The turned box's corner reaches into the other's bounding box, but the boxes stay apart.
    [Fact]
    public void ATurnedBoxBesideAnUnturnedOneIsTestedByItsFacesNotItsBounds()
    {
        var a = new BoxShape(1f);
        var b = new BoxShape(1f);
        JQuaternion turn = JQuaternion.CreateRotationZ(MathF.PI / 4f);
        // The turned box covers |x| + |y| up to 0.707. The other box's nearest corner is at 0.65,
        // 0.25: inside those bounds, but its sum of 0.9 is clear of the slanted face.
        var beside = new JVector(1.15f, 0.75f, 0f);

        Assert.False(NarrowPhase.Overlap(a, b, turn, JQuaternion.Identity, JVector.Zero, beside));
        Assert.False(ShapeOverlap.Test(a, turn, JVector.Zero, b, JQuaternion.Identity, beside));
        Assert.False(ShapeOverlap.Test(b, JQuaternion.Identity, beside, a, turn, JVector.Zero));
    }

    // Centre distances as a share of the two half diagonals: deep, grazing, and apart.
    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(0.4f, 0.8f)]
    [InlineData(0.8f, 1.1f)]
    public void TurnedBoxesAgreeWithJittersGeneralTest(float nearest, float farthest)
    {
        const int placements = 600;
        // Each row gets its own fixed seed (3000, 3004, 3008), so a failing pair comes up again on
        // the next run.
        var random = new GameRandom(3000 + (int)(nearest * 10));
        int touching = 0;
        int grazing = 0;
        for (int i = 0; i < placements; i++)
        {
            var sizeA = new JVector(random.Range(0.1f, 2f), random.Range(0.1f, 2f), random.Range(0.1f, 2f));
            var sizeB = new JVector(random.Range(0.1f, 2f), random.Range(0.1f, 2f), random.Range(0.1f, 2f));
            JQuaternion turnA = RandomPlacements.Turn(random);

            // Every third pair shares a turn about one axis, so parallel edges come up too.
            JQuaternion turnB = i % 3 == 0 ? turnA * JQuaternion.CreateRotationY(random.Range(-1f, 1f)) : RandomPlacements.Turn(random);
            // Sizes are full lengths, so half of both diagonals is the centre distance beyond
            // which the boxes cannot touch at any turn.
            float reach = (sizeA.Length() + sizeB.Length()) * 0.5f;
            JVector at = RandomPlacements.Point(random, 3f);
            JVector other = at + (RandomPlacements.Direction(random) * (reach * random.Range(nearest, farthest)));
            bool expected = NarrowPhase.Overlap(new BoxShape(sizeA), new BoxShape(sizeB), turnA, turnB, at, other);
            // Both boxes shrink and grow about fixed centres. A pair whose answer changes is
            // counted and left out before any comparison.
            if (!RandomPlacements.Decisive(scale => ShapeOverlap.Test(new BoxShape(sizeA * scale), turnA, at, new BoxShape(sizeB * scale), turnB, other)))
            {
                grazing++;
                continue;
            }

            Assert.Equal(expected, ShapeOverlap.Test(new BoxShape(sizeA), turnA, at, new BoxShape(sizeB), turnB, other));
            Assert.Equal(expected, ShapeOverlap.Test(new BoxShape(sizeB), turnB, other, new BoxShape(sizeA), turnA, at));
            touching += expected ? 1 : 0;
        }

        // At most 11 of the 600 pairs may be skipped, so the comparison cannot pass by leaving
        // most of them out.
        Assert.True(grazing < placements / 50, $"{grazing} of {placements} too close to call");
        if (nearest == 0f)
        {
            Assert.True(touching > placements / 2, $"only {touching} of {placements} touching");
        }
        else
        {
            // Between 12 and 588 pairs must touch, so both answers really occur in the rows that
            // start farther out.
            Assert.InRange(touching, placements / 50, placements - (placements / 50));
        }
    }
}
