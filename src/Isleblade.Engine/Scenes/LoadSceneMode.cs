namespace Isleblade.Engine.Scenes;

/// <summary>How a scene was loaded; every load of this game replaces the scene.</summary>
public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
