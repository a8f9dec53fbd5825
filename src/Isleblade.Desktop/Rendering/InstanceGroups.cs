using System.Numerics;
using Isleblade.Engine.Rendering;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// The moving renderers of a pass grouped by mesh and material, with their model matrices in
/// raylib's layout, so repeated shapes (enemy parts) go out as one instanced draw; copies small on
/// screen are grouped under a coarser level of their mesh. Buffers are kept from frame to frame.
/// </summary>
internal sealed class InstanceGroups
{
    private readonly Dictionary<(Mesh, Material), InstanceGroup> _groups = [];
    private readonly List<InstanceGroup> _used = [];
    private readonly MeshLods _lods = new();

    public IReadOnlyList<InstanceGroup> Used => _used;

    /// <summary>
    /// Groups the moving renderers inside the pass's volume on the layers of the mask (only shadow
    /// casters for a shadow pass), leaving out those in <paramref name="drawnLater"/>. With
    /// <paramref name="lod"/> the mesh of each copy is picked by its size seen from there.
    /// </summary>
    public void Collect(RenderScene scene, ViewVolume volume, int cullingMask, bool castersOnly, HashSet<MeshRenderer>? drawnLater = null, LodView? lod = null)
    {
        Clear();
        IReadOnlyList<MeshRenderer> renderers = scene.Renderers;
        float blend = scene.StepBlend;
        for (int i = 0; i < renderers.Count; i++)
        {
            // An index loop: a foreach over the read-only list would box its enumerator every pass.
            MeshRenderer renderer = renderers[i];
            if (!renderer.Static && renderer.IsVisible && (cullingMask & (1 << renderer.SceneObject.Layer)) != 0 && (!castersOnly || renderer.CastShadows) && (drawnLater is null || !drawnLater.Contains(renderer)))
            {
                Mesh mesh = renderer.Mesh!;
                Matrix4x4 model = RaylibConvert.BlendedModelMatrix(renderer.Transform, blend);
                (Vector3 center, float radius) = Sphere(mesh, model);
                if (volume.Sees(center, radius))
                {
                    Add(lod is LodView view ? _lods.Pick(mesh, view.RadiusOnScreen(center, radius)) : mesh, renderer.SharedMaterial!, RaylibConvert.ToRaylib(model), center, radius);
                }
            }
        }
    }

    public void Clear()
    {
        foreach (InstanceGroup group in _used)
        {
            group.Count = 0;
        }

        _used.Clear();
    }

    /// <summary>The mesh's bounding sphere carried by the model matrix, scaled by its longest axis.</summary>
    private static (Vector3 Center, float Radius) Sphere(Mesh mesh, Matrix4x4 model)
    {
        Vector3 min = mesh.BoundsMin;
        Vector3 max = mesh.BoundsMax;
        Vector3 center = Vector3.Transform((min + max) * 0.5f, model);
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
        return (center, (max - min).Length() * 0.5f * scale);
    }

    private void Add(Mesh mesh, Material material, Matrix4x4 raylibModel, Vector3 center, float radius)
    {
        if (!_groups.TryGetValue((mesh, material), out InstanceGroup? group))
        {
            group = new InstanceGroup(mesh, material);
            _groups[(mesh, material)] = group;
        }

        if (group.Count == 0)
        {
            _used.Add(group);
        }

        group.Add(raylibModel, center, radius);
    }
}
