/*
 * Copies an object tree in two passes that share one identity map from originals to copies.
 * CopyTree first builds the objects, transforms and components and fills the map; Copy then sets
 * the components' fields through CopyFields and Remap. The order matters: a field may point at an
 * object later in the tree, which has a copy to point at only once the whole tree exists.
 * CopyCheck uses FieldsOf too, so it compares the same fields that are copied here.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Isleblade.Engine.Scenes;

/// <summary>
/// Deep copies of object trees. Scene objects, transforms and components inside the copied tree
/// are remapped to their copies, references outside it are kept; lists and arrays get a new
/// container of their own (with remapped elements), other objects (records, materials,
/// templates) are shared, and fields marked <see cref="NotCopiedAttribute"/> start as in a new component.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(World world, SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneObject copy = CopyTree(world, original, null, map);
        // The copy has no parent, so the original's world pose replaces the local one CopyTree
        // gave the root: local (1, 0, 0) under an unrotated, unscaled parent at (10, 0, 0) becomes
        // (11, 0, 0). The scale taken is still the local one.
        copy.Transform.Position = original.Transform.Position;
        copy.Transform.Rotation = original.Transform.Rotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;

        foreach ((object source, object target) in map)
        {
            if (source is Component sourceComponent)
            {
                CopyFields(sourceComponent, (Component)target, map);
            }
        }

        return copy;
    }

    private static SceneObject CopyTree(World world, SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        // A new object joins the world's roots; SetParent below takes a child out of them again.
        SceneObject target = SceneObject.CreateDetachedCopy(world, source.Name, isTemplate: false);
        target.Tag = source.Tag;
        target.Layer = source.Layer;
        map[source] = target;
        map[source.Transform] = target.Transform;
        if (parent is not null)
        {
            target.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        target.Transform.LocalPosition = source.Transform.LocalPosition;
        target.Transform.LocalRotation = source.Transform.LocalRotation;
        target.Transform.LocalScale = source.Transform.LocalScale;
        // Set before components and children are added, so they meet the final active state; a
        // child derives its own from its parent's.
        target.SetActiveSelfForCopy(source.ActiveSelf);

        foreach (Component component in source.Components)
        {
            // Runs the parameterless constructor, whatever its visibility, which gives the fields
            // that are not copied their starting values.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            map[component] = clone;
            target.AddComponent(clone);
        }

        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            CopyTree(world, source.Transform.GetChild(i).SceneObject, target, map);
        }

        return target;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, Remap(field.GetValue(source), map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(Remap(arrayCopy.GetValue(i), map), i);
                }

                return arrayCopy;
            // Only List<> itself matches; a class derived from it is shared through the default
            // case. Containers are not entered in the map, so two fields holding one list get two
            // lists.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list)
                {
                    listCopy.Add(Remap(item, map));
                }

                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>The fields a copy takes over from its original: every instance field up to <see cref="Component"/>, less the marked and read-only ones.</summary>
    internal static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type leaves out the private fields of its bases, so each level
        // is asked for just the fields it declares, which also keeps a field from being listed
        // twice.
        for (Type? current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<NotCopiedAttribute>() is null && !field.IsInitOnly)
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });
}
