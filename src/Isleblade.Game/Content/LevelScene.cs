using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Content;

/// <summary>The play scene.</summary>
public static class LevelScene
{
    public static void Build(World world)
    {
        // A manager in every scene lets "Level" start on its own; the first one alive wins.
        var manager = new SceneObject("GameManager");
        manager.AddComponent<GameManager>();
    }
}
