using Isleblade.Engine.Scenes;

namespace Isleblade.Tests.Fixtures;

/// <summary>Finds a widget by name wherever the layout put it below an object.</summary>
public static class SceneSearch
{
    /// <summary>The first object of that name at or below <paramref name="root"/>, active or not; null for none.</summary>
    public static SceneObject? Descendant(this SceneObject root, string name) =>
        root.Name == name ? root : root.FindDescendant(name);

    /// <summary>The first object of that name among every root of the world.</summary>
    public static SceneObject? Find(World world, string name) =>
        world.Roots.Select(root => root.Descendant(name)).FirstOrDefault(found => found is not null);
}
