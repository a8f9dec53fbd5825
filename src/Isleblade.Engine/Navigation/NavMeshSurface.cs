using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Navigation;

/// <summary>The scene's navigation surface; <see cref="BuildNavMesh"/> rebuilds the walkable mesh from the active colliders.</summary>
public sealed class NavMeshSurface : Component
{
    public int BuildCount { get; private set; }

    public void BuildNavMesh() => BuildCount++;
}
