using System.Numerics;
using System.Runtime.CompilerServices;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// Coarser copies of the moving meshes, drawn while a copy covers few pixels: the driver's vertex
/// work (on the software renderer, one thread's work) falls with the vertices, and a worm a dozen
/// pixels long looks the same with a third of them. Made on the render side by clustering, so the
/// content keeps one mesh per shape; each copy is made once per mesh version.
/// </summary>
internal sealed class MeshLods
{
    /// <summary>Grid cells along each side of each piece of the mesh, per level, finest first.</summary>
    private static readonly int[] Cells = [4, 2];

    /// <summary>A level is used below this radius on screen, in pixels of the render target (side by side in screenshots, no difference to see).</summary>
    private static readonly float[] MaxRadius = [40f, 8f];

    /// <summary>A level that keeps more than this share of the vertices is not worth a mesh of its own.</summary>
    private const float MaxKept = 0.7f;

    // Held weakly: a mesh made for one level load takes its coarse copies with it when it goes.
    private readonly ConditionalWeakTable<Mesh, Levels> _levels = [];

    /// <summary>
    /// The mesh to draw for a copy whose bounding sphere is <paramref name="pixels"/> in radius on
    /// screen: the coarsest level made for that size, or the mesh itself.
    /// </summary>
    public Mesh Pick(Mesh mesh, float pixels)
    {
        if (pixels >= MaxRadius[0])
        {
            return mesh;
        }

        if (!_levels.TryGetValue(mesh, out Levels? levels) || levels.Version != mesh.Version)
        {
            levels = new Levels(mesh.Version);
            Mesh finer = mesh;
            for (int i = 0; i < Cells.Length; i++)
            {
                Mesh? level = Cluster(mesh, Cells[i]);
                if (level is not null && level.VertexCount <= finer.VertexCount * MaxKept)
                {
                    levels.Meshes[i] = level;
                    finer = level;
                }
            }

            _levels.AddOrUpdate(mesh, levels);
        }

        Mesh picked = mesh;
        for (int i = 0; i < Cells.Length && pixels < MaxRadius[i]; i++)
        {
            picked = levels.Meshes[i] ?? picked;
        }

        return picked;
    }

    /// <summary>
    /// Each connected piece of the mesh (a merged mesh is many) gets a grid of
    /// <paramref name="cells"/> cells along each side of its own bounds, so small parts such as
    /// eyes, and thin ones such as posts, keep their shape and size as well as the body does; the
    /// vertices of one colour in one cell become one, with their mean normal, and triangles that
    /// lose their area go. Null when nothing would be left.
    /// </summary>
    public static Mesh? Cluster(Mesh mesh, int cells)
    {
        int[] piece = Pieces(mesh);
        var low = new Dictionary<int, Vector3>();
        var high = new Dictionary<int, Vector3>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 v = mesh.Vertices[i];
            low[piece[i]] = low.TryGetValue(piece[i], out Vector3 l) ? Vector3.Min(l, v) : v;
            high[piece[i]] = high.TryGetValue(piece[i], out Vector3 h) ? Vector3.Max(h, v) : v;
        }

        var slots = new int[mesh.VertexCount];
        var ids = new Dictionary<(int, int, int, int, Rgba), int>();
        var means = new List<Vec3>();
        var normals = new List<Vec3>();
        var colors = new List<Rgba>();
        var counts = new List<int>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 cell = Vector3.Max((high[piece[i]] - low[piece[i]]) / cells, new Vector3(1e-6f));
            Vector3 local = ((Vector3)mesh.Vertices[i] - low[piece[i]]) / cell;
            Rgba color = mesh.Colors.Length > 0 ? mesh.Colors[i] : Rgba.White;
            var key = (piece[i], (int)local.X, (int)local.Y, (int)local.Z, color);
            if (!ids.TryGetValue(key, out int slot))
            {
                slot = means.Count;
                ids[key] = slot;
                means.Add(Vec3.Zero);
                normals.Add(Vec3.Zero);
                colors.Add(color);
                counts.Add(0);
            }

            means[slot] += mesh.Vertices[i];
            normals[slot] += mesh.Normals[i];
            counts[slot]++;
            slots[i] = slot;
        }

        var indices = new List<int>(mesh.Indices.Length);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = slots[mesh.Indices[t]], b = slots[mesh.Indices[t + 1]], c = slots[mesh.Indices[t + 2]];
            if (a != b && b != c && a != c)
            {
                indices.AddRange([a, b, c]);
            }
        }

        if (indices.Count == 0)
        {
            return null;
        }

        // Each cell keeps the vertex of its own nearest their mean: a mean of points on a round
        // surface lies inside it, and a worm of means would look thinner than the worm.
        var kept = new Vec3[means.Count];
        var nearest = new float[means.Count];
        Array.Fill(nearest, float.MaxValue);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            int slot = slots[i];
            float distance = (mesh.Vertices[i] - (means[slot] / counts[slot])).SqrMagnitude;
            if (distance < nearest[slot])
            {
                nearest[slot] = distance;
                kept[slot] = mesh.Vertices[i];
            }
        }

        for (int i = 0; i < normals.Count; i++)
        {
            normals[i] = normals[i].SqrMagnitude > 0f ? normals[i].Normalized : Vec3.Up;
        }

        return new Mesh(mesh.Name + " coarse", kept, [.. indices], [.. normals], mesh.Colors.Length > 0 ? [.. colors] : null);
    }

    /// <summary>The connected piece of each vertex: vertices joined by triangles are one piece.</summary>
    private static int[] Pieces(Mesh mesh)
    {
        var parent = new int[mesh.VertexCount];
        for (int i = 0; i < parent.Length; i++)
        {
            parent[i] = i;
        }

        int Root(int i)
        {
            while (parent[i] != i)
            {
                i = parent[i] = parent[parent[i]];
            }

            return i;
        }

        void Join(int a, int b) => parent[Root(a)] = Root(b);

        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Join(mesh.Indices[t], mesh.Indices[t + 1]);
            Join(mesh.Indices[t + 1], mesh.Indices[t + 2]);
        }

        var pieces = new int[mesh.VertexCount];
        for (int i = 0; i < pieces.Length; i++)
        {
            pieces[i] = Root(i);
        }

        return pieces;
    }

    /// <summary>The coarse copies of one version of a mesh, finest first; null where a level was not worth making.</summary>
    private sealed class Levels(int version)
    {
        public int Version { get; } = version;

        public Mesh?[] Meshes { get; } = new Mesh?[Cells.Length];
    }
}
