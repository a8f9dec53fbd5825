using System.Reflection;
using Isleblade.Engine.App;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Animation;

/// <summary>
/// The operations clip events call, by name: bindings made in code first, otherwise a public
/// method of that name on a component of the animator's object, taking an int or nothing.
/// A name is resolved once; copies resolve again, so they call their own components.
/// </summary>
internal sealed class ClipEventReceivers
{
    private readonly Dictionary<string, Action<int>?> _operations = new(StringComparer.Ordinal);

    public void Bind(string name, Action<int> operation) => _operations[name] = operation;

    public Action<int>? Resolve(string name, SceneObject owner)
    {
        if (!_operations.TryGetValue(name, out Action<int>? operation))
        {
            operation = FindMethod(name, owner);
            _operations[name] = operation;
            if (operation is null)
            {
                GameLog.Warn($"No operation \"{name}\" for an animation event on \"{owner.Name}\".");
            }
        }

        return operation;
    }

    private static Action<int>? FindMethod(string name, SceneObject owner)
    {
        foreach (Component component in owner.Components)
        {
            Type type = component.GetType();
            MethodInfo? withInt = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, [typeof(int)]);
            if (withInt is not null && withInt.ReturnType == typeof(void))
            {
                return withInt.CreateDelegate<Action<int>>(component);
            }

            MethodInfo? plain = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (plain is not null && plain.ReturnType == typeof(void))
            {
                Action call = plain.CreateDelegate<Action>(component);
                return _ => call();
            }
        }

        return null;
    }
}
