using System.Diagnostics.CodeAnalysis;

namespace Isleblade.Engine.Scenes;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, transform and components. A template
/// is a scene object kept outside every scene; its components never run, and copies are made
/// from it with <see cref="World.Instantiate(SceneObject)"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>A new active object at the top of the current world's scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(parent?.World ?? World.Current, name, parent?.IsTemplate ?? false)
    {
        if (parent is not null)
        {
            Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
    }

    private SceneObject(World world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        if (!isTemplate)
        {
            world.AddRoot(this);
        }
    }

    public string Name { get; set; }

    /// <summary>Compared by the game exactly and case-sensitively ("Player", "Enemy", "Ground").</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer; rays skip <c>Layers.IgnoreRaycast</c>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public World World { get; }

    public bool IsTemplate { get; }

    /// <summary>False once destroyed. References to destroyed objects stay valid but dead.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Kept across scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>This object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>A new template: an object outside every scene from which copies are made.</summary>
    public static SceneObject CreateTemplate(string name)
    {
        var template = new SceneObject(World.Current, name, isTemplate: true);
        template.World.OnTemplateMade(template);
        return template;
    }

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] SceneObject? sceneObject) => sceneObject is { IsAlive: true };

    /// <summary>A new child (a template's child is part of the template).</summary>
    public SceneObject CreateChild(string name) => new(name, this);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive)
        {
            return;
        }

        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        World.HierarchyChanged(this, wasActive);
    }

    /// <summary>Adds a component. On an active object of a running scene it loads and activates at once.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public void AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        World.ComponentAdded(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or, depth first, on its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            T? own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            GetComponents(results);
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The direct child with this exact name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject;
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The first object with this exact name at any depth below this one (depth first), or null.</summary>
    public SceneObject? FindDescendant(string name)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject;
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }

            if (child.FindDescendant(name) is SceneObject found)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void ParentChanged(Transform? oldParent, bool wasActive)
    {
        if (!IsTemplate)
        {
            if (oldParent is null)
            {
                World.RemoveRoot(this);
            }

            if (Transform.Parent is null)
            {
                World.AddRoot(this);
            }
        }

        World.HierarchyChanged(this, wasActive);
    }

    internal bool ComputeActiveInHierarchy() =>
        _activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void SetActiveSelfForCopy(bool value)
    {
        _activeSelf = value;
        ActiveInHierarchy = ComputeActiveInHierarchy();
    }

    internal void MarkDestroyed() => IsAlive = false;

    internal static SceneObject CreateDetachedCopy(World world, string name, bool isTemplate) => new(world, name, isTemplate);
}
