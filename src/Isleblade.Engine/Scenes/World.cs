using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Timing;

namespace Isleblade.Engine.Scenes;

/// <summary>
/// The running game: the active scene and the objects kept across loads, the clock, the input
/// state, the shared random source, the screen settings and the engine systems. One tick: input
/// is in place; pending first starts run; zero or more fixed 0.02 s physics steps (component
/// physics steps, then the systems' fixed steps, where triggers are delivered); every component's
/// frame step; pending scene loads.
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly Dictionary<string, Action<World>> _sceneSetups = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _roots = [];
    private readonly List<IWorldSystem> _systems = [];
    private readonly StepList _frameSteps = new(isPhysics: false);
    private readonly StepList _physicsSteps = new(isPhysics: true);
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<(SceneObject Target, double At)> _timedDestroys = [];
    private readonly List<SceneObject> _passScratch = [];
    private readonly Stack<List<SceneObject>> _spareLists = new();
    private string? _pendingScene;
    private int _building;

    public World(GameRandom? random = null)
    {
        Random = random ?? new GameRandom();
        _current = this;
    }

    /// <summary>Raised for every new template (not its children); the release self-check collects them here.</summary>
    public event Action<SceneObject>? TemplateMade;

    /// <summary>The world that scene objects created with <c>new SceneObject(...)</c> join: the last one made.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world exists yet.");

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public GameRandom Random { get; }

    public ScreenSettings Screen { get; } = new();

    /// <summary>The name of the scene loaded last; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Raised after a new scene's objects are loaded and activated, before any of them first starts.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>The objects at the top of the scene, persistent ones included, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    public bool HasPendingSceneLoad => _pendingScene is not null;

    /// <summary>Makes this world the one that new objects join.</summary>
    public void MakeCurrent() => _current = this;

    internal void OnTemplateMade(SceneObject template) => TemplateMade?.Invoke(template);

    public void RegisterScene(string name, Action<World> setup) => _sceneSetups[name] = setup;

    public bool HasScene(string name) => _sceneSetups.ContainsKey(name);

    public void AddSystem(IWorldSystem system) => _systems.Add(system);

    public T? FindSystem<T>()
        where T : class, IWorldSystem
    {
        foreach (IWorldSystem system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The world's system of type T, made with <paramref name="create"/> and added on first use.</summary>
    public T GetOrAddSystem<T>(Func<World, T> create)
        where T : class, IWorldSystem
    {
        T? system = FindSystem<T>();
        if (system is null)
        {
            system = create(this);
            AddSystem(system);
        }

        return system;
    }

    public T GetSystem<T>()
        where T : class, IWorldSystem =>
        FindSystem<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name}.");

    /// <summary>Asks for a scene load at the end of this tick. The last request of a tick wins.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneSetups.ContainsKey(name))
        {
            throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
        }

        _pendingScene = name;
    }

    /// <summary>
    /// Loads a scene at once (start-up, tests). The set-up's objects join <see cref="Current"/>,
    /// so this world is made current first.
    /// </summary>
    public void LoadSceneNow(string name)
    {
        if (!_sceneSetups.TryGetValue(name, out Action<World>? setup))
        {
            throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
        }

        MakeCurrent();
        _pendingScene = null;
        foreach (IWorldSystem system in _systems)
        {
            system.SceneUnloading();
        }

        _passScratch.Clear();
        foreach (SceneObject root in _roots)
        {
            if (!root.IsPersistent)
            {
                _passScratch.Add(root);
            }
        }

        foreach (SceneObject root in _passScratch)
        {
            Destroy(root);
        }

        _timedDestroys.RemoveAll(entry => !entry.Target.IsAlive);

        int firstNewRoot = _roots.Count;
        ActiveSceneName = name;
        _building++;
        try
        {
            setup(this);
        }
        finally
        {
            _building--;
        }

        var created = new List<SceneObject>();
        for (int i = firstNewRoot; i < _roots.Count; i++)
        {
            created.Add(_roots[i]);
        }

        BringUp(created);
        SceneLoaded?.Invoke(new Scene(name), LoadSceneMode.Single);
        RunPendingStarts();
    }

    /// <summary>Keeps a top-level object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        SceneObject root = sceneObject;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.SceneObject;
        }

        root.IsPersistent = true;
    }

    /// <summary>
    /// A deep copy of <paramref name="original"/> at the top of the scene: components and their
    /// fields copied, references inside the copied tree pointed at the copy, references outside
    /// kept; the name, the world pose and the active flag of the original kept. An active copy
    /// loads and activates before this returns.
    /// </summary>
    public SceneObject Instantiate(SceneObject original) => Instantiate(original, original.Transform.Position, original.Transform.Rotation);

    /// <summary>A copy as above, placed at a world pose before its at-load and activation steps run, so effects start where they belong.</summary>
    public SceneObject Instantiate(SceneObject original, Vec3 position, Quaternion rotation)
    {
        SceneObject copy;
        _building++;
        try
        {
            copy = ObjectCopier.Copy(this, original);
            copy.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            _building--;
        }

        if (copy.ActiveInHierarchy)
        {
            List<SceneObject> tops = RentList();
            tops.Add(copy);
            BringUp(tops);
            ReturnList(tops);
        }

        return copy;
    }

    /// <summary>Destroys the object and its children at once: they deactivate, leave the scene and are no longer alive.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive)
        {
            return;
        }

        if (sceneObject.ActiveInHierarchy && !sceneObject.IsTemplate)
        {
            List<SceneObject> subtree = RentList();
            CollectActive(sceneObject, subtree);
            foreach (SceneObject node in subtree)
            {
                node.SetActiveInHierarchy(false);
            }

            foreach (SceneObject node in subtree)
            {
                Deactivate(node);
            }

            ReturnList(subtree);
        }

        MarkDestroyed(sceneObject);
        if (sceneObject.Transform.Parent is null)
        {
            RemoveRoot(sceneObject);
        }

        sceneObject.Transform.DetachForDestroy();
    }

    /// <summary>Destroys the object once <paramref name="seconds"/> of game time have passed.</summary>
    public void Destroy(SceneObject sceneObject, float seconds) => _timedDestroys.Add((sceneObject, Time.Time + seconds));

    /// <summary>One tick with the same frame and real elapsed time.</summary>
    public void Tick(float frameSeconds) => Tick(frameSeconds, frameSeconds);

    /// <summary>One tick of the loop.</summary>
    public void Tick(float frameSeconds, float realSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(frameSeconds, realSeconds);
        RunPendingStarts();

        foreach (IWorldSystem system in _systems)
        {
            system.BeforeFrame();
        }

        int steps = Time.TakePhysicsSteps();
        for (int step = 0; step < steps; step++)
        {
            Time.EnterPhysicsStep();
            _physicsSteps.Run();
            foreach (IWorldSystem system in _systems)
            {
                system.FixedStep(GameTime.FixedStep);
            }

            Time.LeavePhysicsStep();
        }

        _frameSteps.Run();
        foreach (IWorldSystem system in _systems)
        {
            system.AfterFrame();
        }

        RunTimedDestroys();
        if (_pendingScene is not null)
        {
            LoadSceneNow(_pendingScene);
        }

        Input.EndFrame();
    }

    internal void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal void ComponentAdded(Component component)
    {
        SceneObject owner = component.SceneObject;
        if (_building > 0 || owner.IsTemplate || !owner.ActiveInHierarchy)
        {
            return;
        }

        component.Loaded = true;
        component.RunAtLoad();
        if (component.IsAlive && owner.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    internal void HierarchyChanged(SceneObject changed, bool wasActive)
    {
        bool isActive = changed.ComputeActiveInHierarchy();
        if (isActive == wasActive)
        {
            changed.SetActiveInHierarchy(isActive);
            return;
        }

        List<SceneObject> affected = RentList();
        UpdateActiveFlags(changed, affected);
        if (_building == 0 && !changed.IsTemplate)
        {
            if (isActive)
            {
                // Taken from a pool or shown again: it appears where it is placed, not blended from where it was.
                changed.Transform.Teleported();
                BringUp(affected);
            }
            else
            {
                foreach (SceneObject node in affected)
                {
                    Deactivate(node);
                }
            }
        }

        ReturnList(affected);
    }

    internal void RunPendingStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (Component component in _startBatch)
            {
                component.StartQueued = false;
                if (component.Started || !component.IsAlive || !component.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                component.Started = true;
                component.RunFirstStart();
                if (component.IsAlive && component.SceneObject.ActiveInHierarchy)
                {
                    Schedule(component);
                }
            }
        }
    }

    // Activation can nest (a component activates another object), so scratch lists are rented, not shared.
    private List<SceneObject> RentList() => _spareLists.Count > 0 ? _spareLists.Pop() : [];

    private void ReturnList(List<SceneObject> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private static void UpdateActiveFlags(SceneObject node, List<SceneObject> affected)
    {
        bool now = node.ComputeActiveInHierarchy();
        if (now == node.ActiveInHierarchy && affected.Count > 0)
        {
            return;
        }

        node.SetActiveInHierarchy(now);
        affected.Add(node);
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            SceneObject child = node.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                UpdateActiveFlags(child, affected);
            }
        }
    }

    private static void CollectActive(SceneObject node, List<SceneObject> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        into.Add(node);
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            CollectActive(node.Transform.GetChild(i).SceneObject, into);
        }
    }

    private static void MarkDestroyed(SceneObject node)
    {
        node.MarkDestroyed();
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            MarkDestroyed(node.Transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>At-load for every component not yet loaded, then activation for all, over objects active in the hierarchy.</summary>
    private void BringUp(List<SceneObject> tops)
    {
        List<SceneObject> nodes = RentList();
        foreach (SceneObject top in tops)
        {
            if (top.IsAlive)
            {
                CollectActive(top, nodes);
            }
        }

        foreach (SceneObject node in nodes)
        {
            for (int i = 0; i < node.Components.Count; i++)
            {
                Component component = node.Components[i];
                if (!component.Loaded && node.IsAlive && node.ActiveInHierarchy)
                {
                    component.Loaded = true;
                    component.RunAtLoad();
                }
            }
        }

        foreach (SceneObject node in nodes)
        {
            for (int i = 0; i < node.Components.Count; i++)
            {
                if (node.IsAlive && node.ActiveInHierarchy)
                {
                    Activate(node.Components[i]);
                }
            }
        }
        ReturnList(nodes);
    }

    private void Activate(Component component)
    {
        if (component.Running)
        {
            return;
        }

        component.Running = true;
        component.RunOnActivated();
        if (!component.Running)
        {
            return;
        }

        if (component.Started)
        {
            Schedule(component);
        }
        else if (!component.StartQueued)
        {
            component.StartQueued = true;
            _startQueue.Add(component);
        }
    }

    private void Deactivate(SceneObject node)
    {
        for (int i = 0; i < node.Components.Count; i++)
        {
            Component component = node.Components[i];
            if (!component.Running)
            {
                continue;
            }

            component.Running = false;
            _frameSteps.Remove(component);
            _physicsSteps.Remove(component);
            component.RunOnDeactivated();
        }
    }

    private void Schedule(Component component)
    {
        if (!component.Running)
        {
            return;
        }

        ComponentMoments moments = ComponentMoments.Of(component.GetType());
        if (moments.HasFrameStep)
        {
            _frameSteps.Add(component);
        }

        if (moments.HasPhysicsStep)
        {
            _physicsSteps.Add(component);
        }
    }

    private void RunTimedDestroys()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            (SceneObject target, double at) = _timedDestroys[i];
            if (Time.Time >= at)
            {
                _timedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }
}
