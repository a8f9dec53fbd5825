/*
 * Builds one indexed triangle mesh out of quads, swept profiles and discs. Each shape notes the
 * current vertex count, appends its own vertices, then adds indices offset by that count, so
 * shapes can be combined in any order before Build copies the lists out. Shapes share no vertices,
 * which keeps the rim between a lathed side and its disc hard-edged.
 */
using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Rendering;

/// <summary>Collects vertices, normals and triangles for the procedural shapes.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vec3> _vertices = [];
    private readonly List<Vec3> _normals = [];
    private readonly List<int> _indices = [];

    /// <summary>A flat quad at <paramref name="centre"/> spanning ±u and ±v; cross(u, v) must point outward.</summary>
    public void AddQuad(Vec3 centre, Vec3 u, Vec3 v)
    {
        Vec3 normal = Vec3.Cross(u, v).Normalized;
        int first = _vertices.Count;
        Add(centre - u - v, normal);
        Add(centre + u - v, normal);
        Add(centre + u + v, normal);
        Add(centre - u + v, normal);
        // Both triangles turn from u towards v, so the cross product of their edges points along
        // the normal; the other shapes keep this winding.
        _indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    /// <summary>Rings from bottom to top swept around y; rings of radius 0 only close the shape.</summary>
    public void AddLathe(IReadOnlyList<ProfileRing> profile, int segments)
    {
        int first = _vertices.Count;
        foreach (ProfileRing ring in profile)
        {
            for (int j = 0; j < segments; j++)
            {
                (float cos, float sin) = Around(j, segments);
                Add(new Vec3(ring.Radius * cos, ring.Y, ring.Radius * sin), new Vec3(ring.NormalRadial * cos, ring.NormalUp, ring.NormalRadial * sin));
            }
        }

        for (int i = 0; i + 1 < profile.Count; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                // a and b are neighbours on ring i, with c and d at the same angles on the next
                // ring. With first 0, 8 segments, i = 1 and j = 7, a is 15, b wraps to 8, c is 23
                // and d is 16.
                int a = first + (i * segments) + j;
                int b = first + (i * segments) + ((j + 1) % segments);
                int c = a + segments;
                int d = b + segments;
                // The vertices of a ring of radius 0 coincide, so a triangle with two corners on
                // it would have no area and is left out.
                if (profile[i].Radius > 0f)
                {
                    _indices.AddRange([a, c, b]);
                }

                if (profile[i + 1].Radius > 0f)
                {
                    _indices.AddRange([b, c, d]);
                }
            }
        }
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up or down.</summary>
    public void AddDisc(float y, float radius, int segments, bool facingUp)
    {
        Vec3 normal = facingUp ? Vec3.Up : Vec3.Down;
        int centre = _vertices.Count;
        Add(new Vec3(0, y, 0), normal);
        for (int j = 0; j < segments; j++)
        {
            (float cos, float sin) = Around(j, segments);
            Add(new Vec3(radius * cos, y, radius * sin), normal);
        }

        for (int j = 0; j < segments; j++)
        {
            int q = centre + 1 + j;
            int next = centre + 1 + ((j + 1) % segments);
            // Angles run from x towards z, and z cross x points up, so the upward face takes the
            // later rim vertex first.
            _indices.AddRange(facingUp ? [centre, next, q] : [centre, q, next]);
        }
    }

    public Mesh Build(string name) => new(name, [.. _vertices], [.. _indices], [.. _normals]);

    private static (float Cos, float Sin) Around(int j, int segments)
    {
        float angle = MathF.Tau * j / segments;
        return (PortableMath.Cos(angle), PortableMath.Sin(angle));
    }

    private void Add(Vec3 position, Vec3 normal)
    {
        _vertices.Add(position);
        _normals.Add(normal.Normalized);
    }
}
