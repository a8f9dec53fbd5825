/*
 * Caches one raylib mesh per engine mesh, keyed by reference and stamped with the version it was
 * built from. TryGet returns the cached copy or replaces an outdated one through Upload. The cache
 * owns what it hands out, so callers must not unload it; Release and Dispose do that, and need the
 * window's GL context to be still alive.
 */
using Isleblade.Engine.Maths;
using Raylib_cs;
using EngineMesh = Isleblade.Engine.Rendering.Mesh;

namespace Isleblade.Desktop;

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

        // For a mesh not seen before, the failed lookup left entry at its default, whose VaoId is
        // 0; only an outdated copy is unloaded here.
        if (entry.Gpu.VaoId != 0)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }

        // Removed before the size check, so a mesh that became empty or too large leaves no entry
        // pointing at the unloaded copy.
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

    private static unsafe Mesh Upload(EngineMesh mesh)
    {
        var gpu = new Mesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        Span<float> vertices = gpu.VerticesAs<float>();
        Span<float> normals = gpu.NormalsAs<float>();
        Span<byte> colors = gpu.ColorsAs<byte>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vec3 v = mesh.Vertices[i];
            Vec3 n = mesh.Normals[i];
            (vertices[3 * i], vertices[(3 * i) + 1], vertices[(3 * i) + 2]) = (v.x, v.y, v.z);
            (normals[3 * i], normals[(3 * i) + 1], normals[(3 * i) + 2]) = (n.x, n.y, n.z);
            // Colours are optional: an empty array makes each vertex white, otherwise there must
            // be one per vertex.
            Color c = RaylibConvert.ToColor(mesh.Colors.Length > 0 ? mesh.Colors[i] : Rgba.White);
            (colors[4 * i], colors[(4 * i) + 1], colors[(4 * i) + 2], colors[(4 * i) + 3]) = (c.R, c.G, c.B, c.A);
        }

        Span<ushort> indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            // The narrowing loses nothing for indices that refer to existing vertices, since
            // TryGet admits at most 65535 of them.
            indices[i] = (ushort)mesh.Indices[i];
        }

        // False asks for static buffers: a changed mesh is uploaded anew, not updated in place.
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
