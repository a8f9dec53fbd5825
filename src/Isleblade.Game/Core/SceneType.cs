namespace Isleblade.Game.Core;

/// <summary>The kind of scene now loaded.</summary>
public enum SceneType
{
    MainMenu = 0,
    Level = 1,
}
