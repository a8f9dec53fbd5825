using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Game.Content.Models;

/// <summary>
/// A floating island: a flat grassy top at y = 0 with an uneven rim, a soil lip and a rocky
/// underside tapering to a point. The walkable top is also handed out as collision triangles.
/// </summary>
public sealed class IslandMesh
{
    private const int RimPoints = 14;
    private const float RimWidth = 2.2f;
    private const float RimLift = 0.08f;

    /// <summary>The grass at the rim against the grass at the centre, so the top's edge reads from afar.</summary>
    private const float RimGrassShade = 0.84f;

    private readonly List<Vec3> _vertices = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<int> _indices = [];
    private readonly float _shadeDepth;
    private readonly int _seed;

    private IslandMesh(float radius, int seed)
    {
        var rim = new Vec3[RimPoints];
        for (int i = 0; i < RimPoints; i++)
        {
            float angle = MathF.Tau * i / RimPoints;
            float r = radius * (0.88f + (0.12f * HashNoise.At(seed, i)));
            rim[i] = new Vec3(PortableMath.Cos(angle) * r, 0, PortableMath.Sin(angle) * r);
        }

        TopVertices = [Vec3.Zero, .. rim];
        var top = new List<int>();
        for (int i = 0; i < RimPoints; i++)
        {
            top.AddRange([0, 1 + ((i + 1) % RimPoints), 1 + i]);
        }

        TopIndices = [.. top];
        AddFan(TopVertices, TopIndices, Colors.Grass);
        // Light at the centre, darker towards the rim.
        _colors[0] = SurfaceShade.Scaled(Colors.Grass, 1.06f);
        for (int i = 1; i <= RimPoints; i++)
        {
            _colors[i] = SurfaceShade.Scaled(Colors.Grass, RimGrassShade);
        }

        // A pale border just proud of the grass, so the edge of the walkable top reads from afar.
        var outer = new Vec3[RimPoints];
        var inner = new Vec3[RimPoints];
        for (int i = 0; i < RimPoints; i++)
        {
            outer[i] = rim[i] + new Vec3(0, RimLift, 0);
            inner[i] = (rim[i] * (1f - (RimWidth / radius))) + new Vec3(0, RimLift, 0);
        }

        AddBand(inner, outer, Colors.Rim);
        Vec3[] previous = rim;
        float[] depths = [1.6f, radius * 0.3f, radius * 0.6f];
        float[] shrink = [0.98f, 0.72f, 0.38f];
        Rgba[] bands = [Colors.Soil, Colors.Rock, Colors.RockDark];
        for (int band = 0; band < depths.Length; band++)
        {
            var ring = new Vec3[RimPoints];
            for (int i = 0; i < RimPoints; i++)
            {
                float wobble = 0.9f + (0.2f * HashNoise.At(seed + band + 1, i));
                ring[i] = new Vec3(rim[i].x * shrink[band] * wobble, -depths[band] * wobble, rim[i].z * shrink[band] * wobble);
            }

            AddBand(previous, ring, bands[band]);
            previous = ring;
        }

        AddTip(previous, new Vec3(0, -radius * 0.95f, 0), Colors.RockDark);
        _shadeDepth = radius * 0.95f;
        _seed = seed;
    }

    /// <summary>The walkable top: the centre, then the rim.</summary>
    public Vec3[] TopVertices { get; }

    /// <summary>Triangles of the top, facing up.</summary>
    public int[] TopIndices { get; }

    public static IslandMesh Create(float radius, int seed) => new(radius, seed);

    /// <summary>The drawn island with the given pieces (trees, rocks) merged onto it.</summary>
    public Mesh Build(string name, params MeshPiece[] decorations)
    {
        Vec3[] vertices = [.. _vertices];
        var ground = new Mesh(name + "Ground", vertices, [.. _indices], null, SurfaceShade.Apply(vertices, [.. _colors], _shadeDepth, _seed));
        return MeshMerge.Combine(name, [new MeshPiece(ground, Vec3.Zero, Rgba.White), .. decorations]);
    }

    private void AddFan(Vec3[] vertices, int[] indices, Rgba color)
    {
        int first = _vertices.Count;
        foreach (Vec3 v in vertices)
        {
            _vertices.Add(v);
            _colors.Add(color);
        }

        foreach (int index in indices)
        {
            _indices.Add(first + index);
        }
    }

    private void AddBand(Vec3[] upper, Vec3[] lower, Rgba color)
    {
        int first = _vertices.Count;
        for (int i = 0; i < RimPoints; i++)
        {
            _vertices.Add(upper[i]);
            _vertices.Add(lower[i]);
            _colors.Add(color);
            _colors.Add(color);
        }

        for (int i = 0; i < RimPoints; i++)
        {
            int a = first + (2 * i);
            int b = first + (2 * ((i + 1) % RimPoints));
            // Here a and b are upper corners, a + 1 and b + 1 the lower ones below them. The
            // winding faces outward on the sides, and up for the border, where the inner ring is
            // passed as upper.
            _indices.AddRange([a, b + 1, a + 1, a, b, b + 1]);
        }
    }

    private void AddTip(Vec3[] ring, Vec3 tip, Rgba color)
    {
        int first = _vertices.Count;
        _vertices.Add(tip);
        _colors.Add(color);
        foreach (Vec3 v in ring)
        {
            _vertices.Add(v);
            _colors.Add(color);
        }

        for (int i = 0; i < RimPoints; i++)
        {
            _indices.AddRange([first, first + 1 + i, first + 1 + ((i + 1) % RimPoints)]);
        }
    }
}
