using System.Numerics;
using EngineMesh = Isleblade.Engine.Rendering.Mesh;
using Isleblade.Engine.Maths;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>The GPU copies of engine meshes: each uploaded once, and again when its version moves on.</summary>
internal sealed class GpuMeshes : IDisposable
{
    /// <summary>raylib indexes with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly Dictionary<EngineMesh, (Mesh Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(EngineMesh mesh, out Mesh gpu)
    {
        if (_uploaded.TryGetValue(mesh, out (Mesh Gpu, int Version) entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            return true;
        }

        if (entry.Gpu.VaoId != 0)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }

        _uploaded.Remove(mesh);
        if (mesh.VertexCount == 0 || mesh.VertexCount > MaxVertices)
        {
            gpu = default;
            return false;
        }

        gpu = Upload(mesh);
        _uploaded[mesh] = (gpu, mesh.Version);
        return true;
    }

    /// <summary>Forgets a mesh that is no longer drawn (merged static geometry that was rebuilt).</summary>
    public void Release(EngineMesh mesh)
    {
        if (_uploaded.Remove(mesh, out (Mesh Gpu, int Version) entry))
        {
            Raylib.UnloadMesh(entry.Gpu);
        }
    }

    public void Dispose()
    {
        foreach ((Mesh gpu, int _) in _uploaded.Values)
        {
            Raylib.UnloadMesh(gpu);
        }

        _uploaded.Clear();
    }

    private static Mesh Upload(EngineMesh mesh)
    {
        (int[] first, int unique) = Weld(mesh);
        var gpu = new Mesh(unique, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        Span<float> vertices = gpu.VerticesAs<float>();
        Span<float> normals = gpu.NormalsAs<float>();
        Span<byte> colors = gpu.ColorsAs<byte>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            int at = first[i];
            Vec3 v = mesh.Vertices[i];
            Vec3 n = mesh.Normals[i];
            (vertices[3 * at], vertices[(3 * at) + 1], vertices[(3 * at) + 2]) = (v.x, v.y, v.z);
            (normals[3 * at], normals[(3 * at) + 1], normals[(3 * at) + 2]) = (n.x, n.y, n.z);
            Color c = ColorOf(mesh, i);
            (colors[4 * at], colors[(4 * at) + 1], colors[(4 * at) + 2], colors[(4 * at) + 3]) = (c.R, c.G, c.B, c.A);
        }

        Span<ushort> indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            indices[i] = (ushort)first[mesh.Indices[i]];
        }

        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>
    /// The GPU slot of each vertex, shared by vertices that match in position, normal and colour
    /// (the poles of lathed shapes repeat one vertex per segment): the driver's vertex work is per
    /// slot, and the picture stays the same.
    /// </summary>
    private static (int[] Slots, int Unique) Weld(EngineMesh mesh)
    {
        var slots = new int[mesh.VertexCount];
        var seen = new Dictionary<(Vector3, Vector3, uint), int>(mesh.VertexCount);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Color c = ColorOf(mesh, i);
            var key = ((Vector3)mesh.Vertices[i], (Vector3)mesh.Normals[i], ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A);
            if (!seen.TryGetValue(key, out int slot))
            {
                slot = seen.Count;
                seen[key] = slot;
            }

            slots[i] = slot;
        }

        return (slots, seen.Count);
    }

    private static Color ColorOf(EngineMesh mesh, int i) => RaylibConvert.ToColor(mesh.Colors.Length > 0 ? mesh.Colors[i] : Rgba.White);
}
