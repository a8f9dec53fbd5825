/*
 * Looks up by reflection whether a component type has its own EachFrame and EachPhysicsStep; Of is
 * the way in, and both flags are fixed once an entry is built.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Isleblade.Engine.Scenes;

/// <summary>Which per-step moments a component type overrides, found once per type.</summary>
internal sealed class ComponentMoments
{
    private static readonly ConcurrentDictionary<Type, ComponentMoments> Cache = new();

    private ComponentMoments(Type type)
    {
        HasFrameStep = Overrides(type, "EachFrame");
        HasPhysicsStep = Overrides(type, "EachPhysicsStep");
    }

    public bool HasFrameStep { get; }

    public bool HasPhysicsStep { get; }

    public static ComponentMoments Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentMoments(t));

    private static bool Overrides(Type type, string methodName)
    {
        // Requiring the base definition to be Component's rules out a method that merely hides the
        // name with "new"; an inherited, untouched one fails the last test.
        MethodInfo? method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
