using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Content;

/// <summary>The menu scene.</summary>
public static class MainScreenScene
{
    public static void Build(World world)
    {
        var manager = new SceneObject("GameManager");
        manager.AddComponent<GameManager>();
    }
}
