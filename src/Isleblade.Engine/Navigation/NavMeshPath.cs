using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Navigation;

/// <summary>The result of a path request: its corner points, start first and goal last; none when no route was found.</summary>
public sealed class NavMeshPath
{
    public Vec3[] Corners { get; internal set; } = [];
}
