using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Navigation;

/// <summary>Path requests over the current world's navigation mesh.</summary>
public static class NavMesh
{
    /// <summary>Fills <paramref name="path"/> with the route's corners; false and no corners when there is none.</summary>
    public static bool CalculatePath(Vec3 source, Vec3 target, NavMeshPath path) =>
        NavigationSystem.Of(World.Current).CalculatePath(source, target, path);
}
