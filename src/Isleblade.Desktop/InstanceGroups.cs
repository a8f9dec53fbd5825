using System.Numerics;
using Isleblade.Engine.Rendering;

namespace Isleblade.Desktop;

/// <summary>
/// The moving renderers of a pass grouped by mesh and material, with their model matrices in
/// raylib's layout, so repeated shapes (enemy parts) go out as one instanced draw. Buffers are kept
/// from frame to frame.
/// </summary>
internal sealed class InstanceGroups
{
    private readonly Dictionary<(Mesh, Material), InstanceGroup> _groups = [];
    private readonly List<InstanceGroup> _used = [];

    public IReadOnlyList<InstanceGroup> Used => _used;

    /// <summary>Groups the visible moving renderers on the layers of the mask (only shadow casters for a shadow pass).</summary>
    public void Collect(RenderScene scene, int cullingMask, bool castersOnly)
    {
        Clear();
        IReadOnlyList<MeshRenderer> renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            // An index loop: a foreach over the read-only list would box its enumerator every pass.
            MeshRenderer renderer = renderers[i];
            if (!renderer.Static && renderer.IsVisible && (cullingMask & (1 << renderer.SceneObject.Layer)) != 0 && (!castersOnly || renderer.CastShadows))
            {
                Add(renderer.Mesh!, renderer.SharedMaterial!, RaylibConvert.ToRaylib(RaylibConvert.ModelMatrix(renderer.Transform)));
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

    private void Add(Mesh mesh, Material material, Matrix4x4 raylibModel)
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

        group.Add(raylibModel);
    }
}
