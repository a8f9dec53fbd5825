using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Content;

/// <summary>Registers the game's scenes with a world.</summary>
public static class GameScenes
{
    public const string MainScreen = "MainScreen";
    public const string Level = "Level";

    public static void Register(World world)
    {
        world.RegisterScene(MainScreen, MainScreenScene.Build);
        world.RegisterScene(Level, LevelScene.Build);
    }
}
