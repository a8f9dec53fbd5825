using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Navigation;

/// <summary>The scene's navigation surface; <see cref="BuildNavMesh"/> rebuilds the walkable mesh from the active colliders.</summary>
public sealed class NavMeshSurface : Component
{
    /// <summary>How far the walker keeps from walls, props and ledges.</summary>
    public float AgentRadius = 1f;

    /// <summary>Solids lower than this above the ground (and higher than a step) block it.</summary>
    public float AgentHeight = 2f;

    /// <summary>Solids that rise no higher than this above the ground are stepped over.</summary>
    public float StepHeight = 0.5f;

    /// <summary>The steepest ground, in degrees from level.</summary>
    public float MaxSlope = 45f;

    /// <summary>The smallest cell of the height field.</summary>
    public float CellSize = 1f;

    /// <summary>The most cells a build uses; larger grounds get larger cells.</summary>
    public int MaxCells = 250_000;

    /// <summary>
    /// How far a path request's ends may lie off the mesh and still be moved onto it: far enough
    /// for an enemy to step out of the hole that its own collider cut when the mesh was built.
    /// </summary>
    public float SnapDistance = 6f;

    public int BuildCount { get; private set; }

    public void BuildNavMesh()
    {
        NavigationSystem.Of(World).Build(World, this);
        BuildCount++;
    }
}
