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

    public void Clear()
    {
        foreach (InstanceGroup group in _used)
        {
            group.Count = 0;
        }

        _used.Clear();
    }

    public void Add(Mesh mesh, Material material, Matrix4x4 raylibModel)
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
