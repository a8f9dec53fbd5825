using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Content;

/// <summary>
/// Registers the game's scenes with a world. A set-up is given the world for what belongs to the
/// world itself (its physics rules); the objects it builds join <see cref="World.Current"/>, which
/// the load has made that same world, so the many builders of Content need no world passed down.
/// </summary>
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
