/*
 * Compares ShapeOverlap with Jitter's NarrowPhase.Overlap for spheres and boxes against single
 * mesh triangles. For each row of Spreads, a seeded loop draws a triangle with RandomTriangle,
 * picks a point on its face, edge or corner with Aim, and puts the shape's centre at a chosen
 * distance from that point. Placements too close to call are counted and skipped, the others must
 * agree in both argument orders, and AssertMixAsMeant then checks that the row gave the mix it was
 * aimed at. Two hand-made cases with known answers complete the set.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Isleblade.Tests.Physics;

public sealed class TriangleOverlapTests
{
    private const int Placements = 400;

    /// <summary>
    /// The numeric values go into the random seeds, so reordering the members changes the
    /// placements that each row draws.
    /// </summary>
    public enum Feature
    {
        Face,
        Edge,
        Vertex,
    }

    // Each row: where on the triangle the shape is aimed, and how far from that point its centre
    // lies as a share of its size (under 1 mostly touching or deep, around 1 grazing, over 1 apart).
    public static TheoryData<Feature, float, float> Spreads => new()
    {
        { Feature.Face, 0f, 0.6f },
        { Feature.Face, 0.9f, 1.1f },
        { Feature.Face, 1.2f, 2.5f },
        { Feature.Edge, 0f, 0.6f },
        { Feature.Edge, 0.9f, 1.1f },
        { Feature.Edge, 1.2f, 2.5f },
        { Feature.Vertex, 0f, 0.6f },
        { Feature.Vertex, 0.9f, 1.1f },
        { Feature.Vertex, 1.2f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void SpheresAgainstTrianglesAgreeWithJittersGeneralTest(Feature feature, float nearest, float farthest)
    {
        // Each row gets its own seed, for example 1000 + 10 + 12 = 1022 for Edge from 1.2. The box
        // test starts from 2000, so it draws other sequences.
        var random = new GameRandom(1000 + ((int)feature * 10) + (int)(nearest * 10));
        int touching = 0;
        int grazing = 0;
        for (int i = 0; i < Placements; i++)
        {
            TriangleShape triangle = RandomTriangle(random, out JQuaternion meshTurn, out JVector meshAt);
            float radius = random.Range(0.1f, 1.5f);
            var sphere = new SphereShape(radius);
            // The centre is measured from the aimed point, not from the nearest one. A share under
            // 1 therefore must touch, while a share over 1 may still touch another part of the
            // triangle.
            JVector centre = Aim(random, feature, triangle, meshTurn, meshAt) + (RandomPlacements.Direction(random) * (radius * random.Range(nearest, farthest)));

            bool expected = NarrowPhase.Overlap(sphere, triangle, JQuaternion.Identity, meshTurn, centre, meshAt);
            if (!RandomPlacements.Decisive(scale => ShapeOverlap.Test(new SphereShape(radius * scale), JQuaternion.Identity, centre, triangle, meshTurn, meshAt)))
            {
                grazing++;
                continue;
            }

            Assert.Equal(expected, ShapeOverlap.Test(sphere, JQuaternion.Identity, centre, triangle, meshTurn, meshAt));
            // A sphere looks the same however it is turned, so a random turn here must leave the
            // answer unchanged.
            Assert.Equal(expected, ShapeOverlap.Test(triangle, meshTurn, meshAt, sphere, RandomPlacements.Turn(random), centre));
            touching += expected ? 1 : 0;
        }

        AssertMixAsMeant(touching, grazing, nearest, farthest);
    }

    [Theory]
    [MemberData(nameof(Spreads))]
    public void BoxesAgainstTrianglesAgreeWithJittersGeneralTest(Feature feature, float nearest, float farthest)
    {
        var random = new GameRandom(2000 + ((int)feature * 10) + (int)(nearest * 10));
        int touching = 0;
        int grazing = 0;
        for (int i = 0; i < Placements; i++)
        {
            TriangleShape triangle = RandomTriangle(random, out JQuaternion meshTurn, out JVector meshAt);
            var size = new JVector(random.Range(0.2f, 2f), random.Range(0.2f, 2f), random.Range(0.2f, 2f));
            var box = new BoxShape(size);
            // Every fourth box stays aligned with the world axes, which random turns would hardly
            // ever give.
            JQuaternion boxTurn = i % 4 == 0 ? JQuaternion.Identity : RandomPlacements.Turn(random);

            // Measured by the half diagonal, so the far rows are apart whichever way the box is turned.
            float reach = size.Length() * 0.5f;
            // Only the corners reach as far as the half diagonal, so a share under 1 does not
            // ensure contact: a box of 2 × 0.2 × 0.2 has a half diagonal of about 1.01 but is only
            // 0.1 thick from its centre.
            JVector centre = Aim(random, feature, triangle, meshTurn, meshAt) + (RandomPlacements.Direction(random) * (reach * random.Range(nearest, farthest)));

            bool expected = NarrowPhase.Overlap(box, triangle, boxTurn, meshTurn, centre, meshAt);
            // Only the box is scaled; the triangle keeps its size and pose.
            if (!RandomPlacements.Decisive(scale => ShapeOverlap.Test(new BoxShape(size * scale), boxTurn, centre, triangle, meshTurn, meshAt)))
            {
                grazing++;
                continue;
            }

            Assert.Equal(expected, ShapeOverlap.Test(box, boxTurn, centre, triangle, meshTurn, meshAt));
            Assert.Equal(expected, ShapeOverlap.Test(triangle, meshTurn, meshAt, box, boxTurn, centre));
            touching += expected ? 1 : 0;
        }

        AssertMixAsMeant(touching, grazing, nearest, farthest);
    }

    [Theory]
    [InlineData(0.499f, true)]
    [InlineData(0.501f, false)]
    public void ASphereRestingOnTheGroundTouchesAtItsRadius(float height, bool touching)
    {
        // The triangle lies flat at y = 0 with the origin inside it, so the sphere's height alone
        // decides, on either side of its radius of 0.5.
        TriangleShape ground = Triangle(new JVector(-5f, 0f, -5f), new JVector(0f, 0f, 5f), new JVector(5f, 0f, -5f));

        Assert.Equal(touching, ShapeOverlap.Test(new SphereShape(0.5f), JQuaternion.Identity, new JVector(0f, height, 0f), ground, JQuaternion.Identity, JVector.Zero));
    }

    [Theory]
    [InlineData(0.35f, true)]
    [InlineData(0.2f, false)]
    public void AnUprightTriangleMissesATurnedBoxThatItsBoundingBoxWouldMeet(float diagonal, bool touching)
    {
        // The wall stands on x + z = 1.4. Turned 45° about y, the unit box faces it and reaches 0.5
        // towards it; its bounding box would reach 1.0 along the same diagonal.
        TriangleShape wall = Triangle(new JVector(1.4f, -1f, 0f), new JVector(0f, -1f, 1.4f), new JVector(0.7f, 1f, 0.7f));
        JQuaternion turn = JQuaternion.CreateRotationY(MathF.PI / 4f);

        // A centre at (0.35, 0.35) is (1.4 - 0.7) / √2 ≈ 0.495 from the wall, within the reach of
        // 0.5. At (0.2, 0.2) the distance is about 0.707, so the box misses, though its bounding
        // box would still cross the wall.
        Assert.Equal(touching, ShapeOverlap.Test(new BoxShape(1f), turn, new JVector(diagonal, 0f, diagonal), wall, JQuaternion.Identity, JVector.Zero));
    }

    /// <summary>
    /// Guards against a comparison that passes without testing much, by checking how many
    /// placements were skipped and how many touched.
    /// </summary>
    private static void AssertMixAsMeant(int touching, int grazing, float nearest, float farthest)
    {
        // With 400 placements, at most 7 may be skipped.
        Assert.True(grazing < Placements / 50, $"{grazing} of {Placements} too close to call");

        // Rows that aim close must mostly touch, rows that aim far mostly not; a row of one kind only proves little.
        if (farthest <= 1f)
        {
            Assert.True(touching > Placements / 2, $"only {touching} of {Placements} touching");
        }
        else if (nearest >= 1f)
        {
            Assert.True(touching < Placements / 2, $"{touching} of {Placements} touching");
        }
        else
        {
            // Rows from 0.9 to 1.1 straddle the limit, so both answers must turn up at least 8
            // times; skipped placements do not count as touching.
            Assert.InRange(touching, Placements / 50, Placements - (Placements / 50));
        }
    }

    /// <summary>
    /// Returns the triangle in its mesh's own coordinates, with the pose given separately in turn
    /// and at. Callers must pass all three on together, as the overlap tests and Aim do.
    /// </summary>
    private static TriangleShape RandomTriangle(GameRandom random, out JQuaternion turn, out JVector at)
    {
        turn = RandomPlacements.Turn(random);
        at = new JVector(random.Range(-3f, 3f), random.Range(-3f, 3f), random.Range(-3f, 3f));
        while (true)
        {
            JVector a = RandomPlacements.Point(random, 2f);
            JVector b = RandomPlacements.Point(random, 2f);
            JVector c = RandomPlacements.Point(random, 2f);
            // The length of the cross product is twice the area, so triangles of area 0.25 or less
            // are drawn again; this keeps out slivers and corners in one line.
            if (JVector.Cross(b - a, c - a).Length() > 0.5f)
            {
                return Triangle(a, b, c);
            }
        }
    }

    /// <summary>
    /// The mesh has a single index triple, so the first shape made from it is the whole triangle.
    /// </summary>
    private static TriangleShape Triangle(JVector a, JVector b, JVector c) =>
        TriangleShape.CreateAllShapes(new TriangleMesh([a, b, c], [0, 1, 2])).First();

    // A world point on the chosen part of the triangle.
    private static JVector Aim(GameRandom random, Feature feature, TriangleShape triangle, in JQuaternion turn, in JVector at)
    {
        TriangleMesh mesh = triangle.Mesh;
        TriangleMesh.Triangle t = mesh.Indices[triangle.Index];
        JVector a = mesh.Vertices[t.IndexA];
        JVector b = mesh.Vertices[t.IndexB];
        JVector c = mesh.Vertices[t.IndexC];
        float u = random.Range(0f, 1f);
        // Keeping u + v at most 1 holds the face point inside the triangle: with u = 0.7, v stays
        // within 0.3. Both numbers are drawn for each feature, so the random sequence advances
        // equally.
        float v = random.Range(0f, 1f - u);
        // The edge is the one from a to b, and the corner is c, which does not lie on that edge.
        JVector local = feature switch
        {
            Feature.Face => a + ((b - a) * u) + ((c - a) * v),
            Feature.Edge => a + ((b - a) * u),
            _ => c,
        };
        // The point is turned first and then shifted, because the mesh turns about its own origin.
        return JVector.Transform(local, turn) + at;
    }
}
