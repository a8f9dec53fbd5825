using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Navigation;

/// <summary>
/// The navigation mesh of a world: rebuilt by <see cref="NavMeshSurface.BuildNavMesh"/>,
/// queried by <see cref="NavMesh.CalculatePath"/>, dropped when the scene unloads.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    private readonly NavGeometry _geometry = new();
    private readonly NavBuildScratch _scratch = new();
    private NavMeshData? _mesh;
    private NavPathFinder? _finder;

    /// <summary>True once a build found ground to walk on.</summary>
    public bool HasMesh => _mesh is not null;

    /// <summary>The cell size the last build chose (it grows with the ground's area).</summary>
    public float CellSize => _mesh?.Grid.CellSize ?? 0f;

    /// <summary>How many convex pieces the last build made.</summary>
    public int RegionCount => _mesh?.RegionCount ?? 0;

    /// <summary>The world's navigation system, added on first use.</summary>
    public static NavigationSystem Of(World world) => world.GetOrAddSystem(static _ => new NavigationSystem());

    /// <summary>Scans the active colliders of the world into a new mesh with the surface's walker settings.</summary>
    public void Build(World world, NavMeshSurface settings)
    {
        _geometry.Collect(world, PortableMath.Cos(settings.MaxSlope * MathF.PI / 180f));
        NavGrid? grid = NavGridBuilder.Build(_geometry, settings, _scratch);
        _mesh = grid is null ? null : NavRegionBuilder.Build(grid, _scratch);
        _finder = _mesh is null ? null : new NavPathFinder(_mesh, settings.SnapDistance);
    }

    /// <summary>Fills the path with its corners (start, turns, goal); false and no corners when there is no route.</summary>
    public bool CalculatePath(Vec3 source, Vec3 target, NavMeshPath path)
    {
        if (_finder is null)
        {
            path.Corners = [];
            return false;
        }

        return _finder.CalculatePath(source, target, path);
    }

    /// <summary>True when a walker can stand at the point's (x, z).</summary>
    public bool IsWalkable(Vec3 point) => _mesh is not null && _mesh.RegionAt(point.x, point.z) >= 0;

    void IWorldSystem.SceneUnloading()
    {
        _mesh = null;
        _finder = null;
    }
}
