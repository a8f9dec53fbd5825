using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Levels;

/// <summary>Chooses the prepared level of the current run, and lays out chains of sky islands.</summary>
public sealed class SkyCityLevelGenerator : Component
{
    public List<SceneObject> _LevelParentObjects = [];

    public void LevelChooser()
    {
        throw new NotImplementedException("The level chooser is not built yet.");
    }
}
