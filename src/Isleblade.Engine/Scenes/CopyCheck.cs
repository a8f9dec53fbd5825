using System.Collections;
using System.Reflection;

namespace Isleblade.Engine.Scenes;

/// <summary>
/// Checks a copy against its original by the copier's rules: the same tree, names, tags, layers,
/// local poses and component types; every copied field equal, with references inside the tree
/// pointing at the copy's own objects and lists and arrays in containers of their own. A
/// published build runs it over every template, because the copier lives on reflection that
/// trimming or ahead-of-time compilation could quietly take away.
/// </summary>
public static class CopyCheck
{
    /// <summary>
    /// Copies <paramref name="template"/> while it is switched off, so no moment of the copy runs and
    /// its fields stay as the copier left them, compares, and destroys the copy. Adds every
    /// difference to <paramref name="problems"/>; returns the number of fields compared.
    /// </summary>
    public static int Check(World world, SceneObject template, List<string> problems)
    {
        bool wasActive = template.ActiveSelf;
        template.SetActive(false);
        SceneObject copy = world.Instantiate(template);
        try
        {
            return Compare(template, copy, problems);
        }
        finally
        {
            world.Destroy(copy);
            template.SetActive(wasActive);
        }
    }

    /// <summary>Compares a copy with its original (see the class); returns the number of fields compared.</summary>
    public static int Compare(SceneObject original, SceneObject copy, List<string> problems)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy, string Path)>();
        MatchTree(original, copy, original.Name, map, pairs, problems);
        int fields = 0;
        foreach ((Component source, Component target, string path) in pairs)
        {
            foreach (FieldInfo field in ObjectCopier.FieldsOf(source.GetType()))
            {
                fields++;
                if (!Matches(field.GetValue(source), field.GetValue(target), map))
                {
                    problems.Add($"{path}: {source.GetType().Name}.{field.Name} was not copied as its original holds it");
                }
            }
        }

        return fields;
    }

    private static void MatchTree(SceneObject source, SceneObject target, string path, Dictionary<object, object> map, List<(Component, Component, string)> pairs, List<string> problems)
    {
        map[source] = target;
        map[source.Transform] = target.Transform;
        if (source.Name != target.Name || source.Tag != target.Tag || source.Layer != target.Layer || source.ActiveSelf != target.ActiveSelf)
        {
            problems.Add($"{path}: name, tag, layer or active flag differ in the copy");
        }

        if (source.Transform.LocalPosition != target.Transform.LocalPosition
            || source.Transform.LocalRotation != target.Transform.LocalRotation
            || source.Transform.LocalScale != target.Transform.LocalScale)
        {
            problems.Add($"{path}: the local pose differs in the copy");
        }

        if (source.Components.Count != target.Components.Count || source.Transform.ChildCount != target.Transform.ChildCount)
        {
            problems.Add($"{path}: the copy has {target.Components.Count} components and {target.Transform.ChildCount} children, the original {source.Components.Count} and {source.Transform.ChildCount}");
            return;
        }

        for (int i = 0; i < source.Components.Count; i++)
        {
            Component a = source.Components[i];
            Component b = target.Components[i];
            if (a.GetType() != b.GetType() || ReferenceEquals(a, b))
            {
                problems.Add($"{path}: component {i} is a {b.GetType().Name} in the copy, a {a.GetType().Name} in the original");
                continue;
            }

            map[a] = b;
            pairs.Add((a, b, path));
        }

        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            SceneObject child = source.Transform.GetChild(i).SceneObject;
            MatchTree(child, target.Transform.GetChild(i).SceneObject, path + "/" + child.Name, map, pairs, problems);
        }
    }

    private static bool Matches(object? expected, object? actual, Dictionary<object, object> map)
    {
        switch (expected)
        {
            case null:
                return actual is null;
            case SceneObject or Transform or Component:
                return ReferenceEquals(actual, map.TryGetValue(expected, out object? mapped) ? mapped : expected);
            case Array array:
                return actual is Array copy && !ReferenceEquals(array, copy) && SameItems(array, copy, map);
            case IList list when expected.GetType().IsGenericType && expected.GetType().GetGenericTypeDefinition() == typeof(List<>):
                return actual is IList listCopy && !ReferenceEquals(list, listCopy) && SameItems(list, listCopy, map);
            default:
                return expected.GetType().IsValueType || expected is string ? expected.Equals(actual) : ReferenceEquals(expected, actual);
        }
    }

    private static bool SameItems(IList expected, IList actual, Dictionary<object, object> map)
    {
        if (expected.Count != actual.Count)
        {
            return false;
        }

        for (int i = 0; i < expected.Count; i++)
        {
            if (!Matches(expected[i], actual[i], map))
            {
                return false;
            }
        }

        return true;
    }
}
