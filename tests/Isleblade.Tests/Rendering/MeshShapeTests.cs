/*
 * Checks the ready-made shapes for vertex counts, winding, normals and size, and the Mesh class
 * for derived normals, version counting and index checks. Make turns a shape name into a mesh, so
 * the theories can share plain string data. The outward checks measure from the origin, which
 * works because these shapes are convex and centred there; an off-centre or hollow shape would
 * need another test.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Tests.Rendering;

public sealed class MeshShapeTests
{
    public static TheoryData<string> Shapes => ["box", "sphere", "capsule", "cylinder", "cone"];

    /// <summary>
    /// The box has 24 vertices, not 8, because each of its 6 faces keeps 4 corners of its own for a
    /// flat normal, and 2 triangles per face make 12.
    /// </summary>
    [Theory]
    [InlineData("box", 24, 12)]
    [InlineData("sphere", 56, 80)]
    [InlineData("capsule", 64, 96)]
    [InlineData("cylinder", 42, 40)]
    [InlineData("cone", 31, 20)]
    public void ShapesAreIndexedAndLowPoly(string shape, int vertices, int triangles)
    {
        Mesh mesh = Make(shape);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesWindOutwardAndNormalsAreUnitAndOutward(string shape)
    {
        Mesh mesh = Make(shape);

        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vec3 a = mesh.Vertices[mesh.Indices[i]];
            Vec3 b = mesh.Vertices[mesh.Indices[i + 1]];
            Vec3 c = mesh.Vertices[mesh.Indices[i + 2]];
            // The cross product is twice the triangle's area in length, so a value near zero means
            // collapsed corners. Its direction follows the corner order, and a positive dot
            // product with the triangle's centre means it points away from the origin.
            Vec3 face = Vec3.Cross(b - a, c - a);
            Assert.True(face.SqrMagnitude > 1e-12f, $"triangle {i / 3} is degenerate");
            Assert.True(Vec3.Dot(face, (a + b + c) / 3f) > 0f, $"triangle {i / 3} winds inward");
        }

        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Magnitude, 4);
            Assert.True(Vec3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0f, $"normal {i} points inward");
        }
    }

    [Theory]
    [InlineData("box", 1f, 1f)]
    [InlineData("sphere", 1f, 1f)]
    [InlineData("capsule", 1f, 2f)]
    [InlineData("cylinder", 1f, 2f)]
    [InlineData("cone", 1f, 2f)]
    public void ShapesHaveTheirSize(string shape, float width, float height)
    {
        Mesh mesh = Make(shape);

        Assert.Equal(height, mesh.BoundsMax.y - mesh.BoundsMin.y, 4);
        Assert.Equal(width, mesh.BoundsMax.x - mesh.BoundsMin.x, 4);
        // Top and bottom cancel out only when the shape is centred on y = 0.
        Assert.Equal(0f, mesh.BoundsMax.y + mesh.BoundsMin.y, 4);
    }

    [Fact]
    public void CustomMeshWithoutNormalsGetsFaceNormalsAndCountsVersions()
    {
        // The edges are +z and then +x, and their cross product is +y, so the derived normals
        // point up. The later SetData call swaps the last two corners, which flips the normals
        // down.
        var mesh = new Mesh("Tri", [new Vec3(0, 0, 0), new Vec3(0, 0, 1), new Vec3(1, 0, 0)], [0, 1, 2]);

        Assert.Equal(1, mesh.Version);
        Assert.All(mesh.Normals, n => Assert.True(n == Vec3.Up));

        mesh.SetData([new Vec3(0, 0, 0), new Vec3(1, 0, 0), new Vec3(0, 0, 1)], [0, 1, 2], colors: [Rgba.White, Rgba.White, Rgba.Black]);

        Assert.Equal(2, mesh.Version);
        Assert.All(mesh.Normals, n => Assert.True(n == Vec3.Down));
        Assert.Equal(3, mesh.Colors.Length);
    }

    /// <summary>
    /// The first row is not a whole triangle; the second names vertex 3 when only 0 to 2 exist.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    public void BadIndicesAreRefused(int[] indices)
    {
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", [Vec3.Zero, Vec3.Up, Vec3.Right], indices));
    }

    /// <summary>
    /// Radius 0.5 and full height 2 give the widths and heights that the size test expects; the
    /// capsule's 2 includes its round ends. An unknown name throws, so a misspelt row fails.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshShapes.Box(Vec3.One),
        "sphere" => MeshShapes.Sphere(0.5f),
        "capsule" => MeshShapes.Capsule(0.5f, 2f),
        "cylinder" => MeshShapes.Cylinder(0.5f, 2f),
        "cone" => MeshShapes.Cone(0.5f, 2f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };
}
