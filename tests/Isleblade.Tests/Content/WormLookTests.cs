using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Game.Content;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Content.Models;

namespace Isleblade.Tests.Content;

/// <summary>Worms are seen on every ground they walk on, and their hit flash is seen on them.</summary>
public sealed class WormLookTests
{
    // Apart by this much in red, green and blue together, two colours never blend under the sun's shading.
    private const float Apart = 0.3f;

    public static TheoryData<string> Worms() => ["Worm01Body", "Worm02Body"];

    [Theory]
    [MemberData(nameof(Worms))]
    public void TheColoursThatCoverAWormStandApartFromEveryWalkableGroundAndFromTheFlash(string worm)
    {
        Mesh body = worm == "Worm01Body" ? WormModel.Teal : WormModel.Purple;
        Rgba[] grounds = [.. Grounds().SelectMany(WalkableColors).Distinct()];
        Rgba[] worms = MainColors(body);

        Assert.NotEmpty(grounds);
        foreach (Rgba colour in worms)
        {
            Assert.All(grounds, g => Assert.True(Distance(colour, g) >= Apart, $"{worm} {colour} blends with the ground {g} ({Distance(colour, g):0.00})"));
            Assert.True(Distance(colour, Materials.Damage.Color) >= Apart, $"{worm} {colour} hides the hit flash");
        }
    }

    private static IEnumerable<Mesh> Grounds() =>
    [
        PropMeshes.GroundBlock(100f),
        PropMeshes.Bridge(30f, Walkways.Width, Walkways.RailHeight, [], [], 0f),
        PropMeshes.StartStone,
        IslandMesh.Create(36f, 5).Build("Island"),
    ];

    // The colours of the faces a worm can crawl on: those that look up.
    private static IEnumerable<Rgba> WalkableColors(Mesh mesh) =>
        Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Normals[i].y > 0.7f).Select(i => mesh.Colors[i]);

    // The two colours that cover the most surface: the segments and their bands, not the small spikes and eyes.
    private static Rgba[] MainColors(Mesh mesh) =>
    [
        .. Enumerable.Range(0, mesh.TriangleCount)
            .GroupBy(t => mesh.Colors[mesh.Indices[t * 3]])
            .OrderByDescending(g => g.Sum(t => Area(mesh, t)))
            .Take(2)
            .Select(g => g.Key),
    ];

    private static float Area(Mesh mesh, int triangle)
    {
        Vec3 a = mesh.Vertices[mesh.Indices[triangle * 3]];
        Vec3 b = mesh.Vertices[mesh.Indices[(triangle * 3) + 1]];
        Vec3 c = mesh.Vertices[mesh.Indices[(triangle * 3) + 2]];
        return Vec3.Cross(b - a, c - a).Magnitude * 0.5f;
    }

    private static float Distance(Rgba a, Rgba b) =>
        MathF.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));
}
