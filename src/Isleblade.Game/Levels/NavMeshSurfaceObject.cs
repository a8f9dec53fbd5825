using Isleblade.Engine.Navigation;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Levels;

/// <summary>Registers the navigation surface on its own object as the one the level code rebuilds.</summary>
public sealed class NavMeshSurfaceObject : Component
{
    protected override void FirstStart() => GameManager.Current._NavMeshSurface = GetComponent<NavMeshSurface>();
}
