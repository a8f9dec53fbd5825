namespace Isleblade.Engine.Scenes;

/// <summary>
/// Marks a component field that holds run-time state (a physics body, a cached lookup) which a
/// copy of the object must build for itself; copies start with the value a new component has.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
