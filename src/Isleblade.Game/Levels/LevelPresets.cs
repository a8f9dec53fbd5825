using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Levels;

/// <summary>One set of templates.</summary>
public sealed class LevelPresets
{
    public List<SceneObject> _Assets = [];
}
