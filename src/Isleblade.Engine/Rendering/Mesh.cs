using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Rendering;

/// <summary>
/// Indexed triangles: positions, normals, optional vertex colours. A mesh is shared data: every
/// renderer holding it draws the same triangles, and <see cref="Version"/> counts changes so the
/// backend uploads it once and again only after <see cref="SetData"/>. Triangles wind so that
/// cross(b − a, c − a) points out of the surface.
/// </summary>
public sealed class Mesh
{
    private static readonly Rgba[] NoColors = [];

    public Mesh(string name, Vec3[] vertices, int[] indices, Vec3[]? normals = null, Rgba[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? [];
        Colors = colors ?? NoColors;
        SetData(vertices, indices, normals, colors);
    }

    public string Name { get; }

    public Vec3[] Vertices { get; private set; }

    public Vec3[] Normals { get; private set; }

    /// <summary>One colour per vertex multiplied into the material's colour, or empty for plain white.</summary>
    public Rgba[] Colors { get; private set; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; private set; }

    /// <summary>Counts every change of the data; 1 after construction.</summary>
    public int Version { get; private set; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Indices.Length / 3;

    public Vec3 BoundsMin { get; private set; }

    public Vec3 BoundsMax { get; private set; }

    /// <summary>Replaces the data; without normals they are averaged from the faces around each vertex.</summary>
    public void SetData(Vec3[] vertices, int[] indices, Vec3[]? normals = null, Rgba[]? colors = null)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes, one triple per triangle.", nameof(indices));
        }

        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {index} is outside the {vertices.Length} vertices.", nameof(indices));
            }
        }

        if (normals is not null && normals.Length != vertices.Length)
        {
            throw new ArgumentException("There must be one normal per vertex.", nameof(normals));
        }

        if (colors is not null && colors.Length != 0 && colors.Length != vertices.Length)
        {
            throw new ArgumentException("There must be one colour per vertex, or none.", nameof(colors));
        }

        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? SmoothNormals(vertices, indices);
        Colors = colors ?? NoColors;
        (BoundsMin, BoundsMax) = Bounds(vertices);
        Version++;
    }

    public override string ToString() => Name;

    private static Vec3[] SmoothNormals(Vec3[] vertices, int[] indices)
    {
        var normals = new Vec3[vertices.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vec3 a = vertices[indices[i]];
            Vec3 face = Vec3.Cross(vertices[indices[i + 1]] - a, vertices[indices[i + 2]] - a);
            normals[indices[i]] += face;
            normals[indices[i + 1]] += face;
            normals[indices[i + 2]] += face;
        }

        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].Normalized;
        }

        return normals;
    }

    private static (Vec3 Min, Vec3 Max) Bounds(Vec3[] vertices)
    {
        if (vertices.Length == 0)
        {
            return (Vec3.Zero, Vec3.Zero);
        }

        Vec3 min = vertices[0];
        Vec3 max = vertices[0];
        foreach (Vec3 v in vertices)
        {
            min = new Vec3(MathF.Min(min.x, v.x), MathF.Min(min.y, v.y), MathF.Min(min.z, v.z));
            max = new Vec3(MathF.Max(max.x, v.x), MathF.Max(max.y, v.y), MathF.Max(max.z, v.z));
        }

        return (min, max);
    }
}
