namespace Isleblade.Engine.Scenes;

/// <summary>A loaded scene, as the scene-loaded notification reports it.</summary>
public sealed class Scene
{
    public Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
