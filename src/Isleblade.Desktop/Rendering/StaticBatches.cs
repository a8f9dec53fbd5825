/*
 * Merges the visible static renderers of a scene into world-space meshes, one group per material,
 * layer and shadow flag. Update runs a cheap check and returns early while nothing it compares has
 * changed; otherwise Rebuild releases the old meshes, groups the renderers and hands each group to
 * Merge. Merge appends transformed geometry to four growing lists, and Flush turns those into a
 * batch whenever the next mesh would pass the vertex limit, and once more at the end.
 */
using System.Numerics;
using EngineMaterial = Isleblade.Engine.Rendering.Material;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// Static renderers merged per material and layer into world-space meshes, so hundreds of blocks
/// cost a few draws. Rebuilt when the set of renderers changes.
/// </summary>
internal sealed class StaticBatches
{
    private readonly GpuMeshes _gpu;
    private readonly List<StaticBatch> _batches = [];
    /// <summary>
    /// No count equals -1, so the first Update builds even when the scene has no static renderers.
    /// </summary>
    private int _builtForSet = -1;
    private int _builtForCount = -1;

    public StaticBatches(GpuMeshes gpu)
    {
        _gpu = gpu;
    }

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Counts rebuilds, so the minimap knows when its layout is stale.</summary>
    public int Version { get; private set; }

    public void Update(RenderScene scene)
    {
        // Every frame, twice: an index loop, since a foreach over the read-only list boxes its enumerator.
        int count = 0;
        IReadOnlyList<MeshRenderer> renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Static && renderers[i].IsVisible)
            {
                count++;
            }
        }

        // The count is compared as well as the version because visibility is read afresh on each
        // call and decides what gets merged.
        if (scene.StaticSetVersion == _builtForSet && count == _builtForCount)
        {
            return;
        }

        _builtForSet = scene.StaticSetVersion;
        _builtForCount = count;
        Rebuild(scene);
    }

    private void Rebuild(RenderScene scene)
    {
        foreach (StaticBatch batch in _batches)
        {
            // Release must come before the list is cleared, while the batches still give the
            // meshes to release.
            _gpu.Release(batch.Mesh);
        }

        _batches.Clear();
        var builders = new Dictionary<(EngineMaterial, int, bool), List<MeshRenderer>>();
        foreach (MeshRenderer renderer in scene.Renderers)
        {
            if (renderer.Static && renderer.IsVisible)
            {
                var key = (renderer.SharedMaterial!, renderer.SceneObject.Layer, renderer.CastShadows);
                if (!builders.TryGetValue(key, out List<MeshRenderer>? list))
                {
                    builders[key] = list = [];
                }

                list.Add(renderer);
            }
        }

        foreach (((EngineMaterial material, int layer, bool shadows), List<MeshRenderer> renderers) in builders)
        {
            Merge(material, layer, shadows, renderers);
        }

        Version++;
    }

    private void Merge(EngineMaterial material, int layer, bool shadows, List<MeshRenderer> renderers)
    {
        var vertices = new List<Vec3>();
        var normals = new List<Vec3>();
        var colors = new List<Rgba>();
        var indices = new List<int>();
        foreach (MeshRenderer renderer in renderers)
        {
            Mesh mesh = renderer.Mesh!;
            if (vertices.Count + mesh.VertexCount > GpuMeshes.MaxVertices)
            {
                Flush(material, layer, shadows, vertices, normals, colors, indices);
            }

            Matrix4x4 model = RaylibConvert.ModelMatrix(renderer.Transform);
            Matrix4x4.Invert(model, out Matrix4x4 inverse);
            // The inverse transpose keeps normals perpendicular under uneven scale: scaling x by 2
            // turns (1, 1, 0) into (0.5, 1, 0), which is then normalized.
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            int first = vertices.Count;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], model));
                normals.Add(((Vec3)Vector3.TransformNormal(mesh.Normals[i], normalMatrix)).Normalized);
                // White fills in for a mesh without colours, so the colour list stays as long as
                // the vertex list.
                colors.Add(mesh.Colors.Length > 0 ? mesh.Colors[i] : Rgba.White);
            }

            foreach (int index in mesh.Indices)
            {
                // Indices count from the mesh's own first vertex, so they shift by what is already
                // merged: after 24 vertices, index 3 becomes 27.
                indices.Add(first + index);
            }
        }

        Flush(material, layer, shadows, vertices, normals, colors, indices);
    }

    private void Flush(EngineMaterial material, int layer, bool shadows, List<Vec3> vertices, List<Vec3> normals, List<Rgba> colors, List<int> indices)
    {
        if (vertices.Count == 0)
        {
            return;
        }

        var mesh = new Mesh($"Static {material.Name}", [.. vertices], [.. indices], [.. normals], [.. colors]);
        _batches.Add(new StaticBatch(mesh, material, layer, shadows));
        // The mesh was given its own copies, so the lists can be reused; emptying them makes the
        // next mesh's indices start from 0 again.
        vertices.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }
}
