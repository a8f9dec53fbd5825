/*
 * Coarse mesh copies are tested at three levels. Cluster is called directly and its result
 * compared with the source, colour by colour, since colour is what tells the pieces apart. Pick is
 * then asked for copies at different sizes on screen, which shows when it coarsens, that it keeps
 * its copies and when it drops them. LodView, which works out such a size from a camera, is
 * checked with plain numbers.
 */
using Isleblade.Desktop.Rendering;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Models;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Desktop;

/// <summary>
/// Coarser copies of moving meshes: fewer vertices, every piece still there at its size and in its
/// colour, picked only while the copy is small on screen, and made again when the mesh changes.
/// </summary>
public sealed class MeshLodsTests
{
    /// <summary>
    /// The post's colour differs from the white ball's, so BoundsOf can measure each piece alone.
    /// </summary>
    private static readonly Rgba Post = new(0.2f, 0.2f, 0.2f, 1f);

    public static TheoryData<string, int> Shapes => new()
    {
        { "teal worm", 4 },
        { "purple worm", 4 },
        { "purple worm", 2 },
        { "ball on a post", 4 },
        { "ball on a post", 2 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClusteringKeepsEveryPieceInItsColourAndNearItsSize(string shape, int cells)
    {
        Mesh mesh = Shape(shape);
        Mesh coarse = MeshLods.Cluster(mesh, cells)!;

        Assert.True(coarse.VertexCount < mesh.VertexCount * 0.7f, $"{coarse.VertexCount} of {mesh.VertexCount} vertices kept");
        foreach (Rgba color in mesh.Colors.Distinct())
        {
            (Vec3 min, Vec3 max) = BoundsOf(mesh, color);
            (Vec3 coarseMin, Vec3 coarseMax) = BoundsOf(coarse, color);
            // The slack is one cell of the piece's own extent, not of the whole mesh. A piece 1
            // unit wide may shift by 0.25 at 4 cells, while a thin post has to stay thin.
            Vec3 slack = (max - min) / cells;
            AssertWithin(min, coarseMin, slack, color);
            AssertWithin(max, coarseMax, slack, color);
        }

        Assert.All(Enumerable.Range(0, coarse.TriangleCount), t =>
        {
            // Merging vertices can give a triangle the same corner twice. Such a triangle covers
            // nothing and must have been dropped from the indices.
            int a = coarse.Indices[3 * t], b = coarse.Indices[(3 * t) + 1], c = coarse.Indices[(3 * t) + 2];
            Assert.True(a != b && b != c && a != c, $"triangle {t} has lost its area");
        });
    }

    [Fact]
    public void AMeshIsDrawnWholeWhileLargeAndCoarserAsItShrinks()
    {
        var lods = new MeshLods();
        Mesh mesh = WormModel.Purple;

        Mesh large = lods.Pick(mesh, 100f);
        Mesh middle = lods.Pick(mesh, 20f);
        Mesh tiny = lods.Pick(mesh, 2f);

        // A large mesh comes back as the very same object, with no copy made.
        Assert.Same(mesh, large);
        Assert.True(middle.VertexCount < mesh.VertexCount, "a worm 20 pixels round keeps every vertex");
        Assert.True(tiny.VertexCount < middle.VertexCount, "a worm 2 pixels round keeps as many vertices as one of 20");
        // Asking again at the same size returns the copy made before, even though another size was
        // picked in between. Building one on each call would cost far more than it saves.
        Assert.Same(middle, lods.Pick(mesh, 20f));
    }

    [Fact]
    public void ACoarseCopyIsMadeAgainWhenItsMeshChanges()
    {
        var lods = new MeshLods();
        Mesh source = WormModel.Teal;
        // A separate mesh over the worm's data takes the change, so WormModel.Teal itself keeps
        // its vertices.
        var mesh = new Mesh("changing", source.Vertices, source.Indices, source.Normals, source.Colors);
        Mesh before = lods.Pick(mesh, 20f);

        Vec3[] moved = [.. source.Vertices.Select(v => v + new Vec3(0, 5, 0))];
        // The mesh object stays the same and only its data changes, so a copy looked up by the
        // object alone would be stale.
        mesh.SetData(moved, source.Indices, source.Normals, source.Colors);
        Mesh after = lods.Pick(mesh, 20f);

        Assert.NotSame(before, after);
        // The vertices moved up by 5, and the new copy's lowest point must have moved with them.
        // This shows it was built from the new data.
        Assert.Equal(before.BoundsMin.y + 5f, after.BoundsMin.y, 3);
    }

    [Theory]
    [InlineData(1f, 10f, 10f)]
    [InlineData(2f, 10f, 20f)]
    [InlineData(1f, 50f, 2f)]
    public void TheRadiusOnScreenFallsWithDistance(float radius, float distance, float pixels)
    {
        // 90 degrees high on a target 200 pixels high: 100 pixels per unit one unit away.
        using var test = new TestWorld();
        Camera? camera = null;
        test.Load("Eye", _ => camera = new SceneObject("Camera").AddComponent<Camera>());
        camera!.FieldOfView = 90f;
        // Half the height over the tangent of half the angle is 100 / tan 45° = 100. A radius of 2
        // at a distance of 10 then gives 100 * 2 / 10 = 20 pixels.
        LodView view = LodView.Of(camera, 200)!.Value;

        Assert.Equal(pixels, view.RadiusOnScreen(new System.Numerics.Vector3(0, 0, distance), radius), 3);
    }

    private static Mesh Shape(string name) => name switch
    {
        "teal worm" => WormModel.Teal,
        "purple worm" => WormModel.Purple,
        _ => MeshMerge.Combine(
            "ball on a post",
            new MeshPiece(MeshShapes.Sphere(0.5f, 12, 8), new Vec3(0, 3.5f, 0), Rgba.White),
            new MeshPiece(MeshShapes.Cylinder(0.5f, 1f, 10), new Vec3(0, 1.5f, 0), new Vec3(0.1f, 3f, 0.1f), Post)),
    };

    private static (Vec3 Min, Vec3 Max) BoundsOf(Mesh mesh, Rgba color)
    {
        // Colours are matched exactly, so a coarse copy that blended the colours of two pieces
        // would fail here as well.
        Vec3[] points = [.. Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Colors[i] == color).Select(i => mesh.Vertices[i])];
        // No vertex of this colour means the piece has vanished, and Min would throw on the empty
        // list.
        Assert.NotEmpty(points);
        return (
            new Vec3(points.Min(p => p.x), points.Min(p => p.y), points.Min(p => p.z)),
            new Vec3(points.Max(p => p.x), points.Max(p => p.y), points.Max(p => p.z)));
    }

    private static void AssertWithin(Vec3 expected, Vec3 actual, Vec3 slack, Rgba color)
    {
        // The small addition allows for rounding where a piece is flat along an axis and its slack
        // there is 0.
        Assert.True(
            MathF.Abs(expected.x - actual.x) <= slack.x + 1e-4f && MathF.Abs(expected.y - actual.y) <= slack.y + 1e-4f && MathF.Abs(expected.z - actual.z) <= slack.z + 1e-4f,
            $"the part in {color} reaches {actual} instead of {expected}");
    }
}
