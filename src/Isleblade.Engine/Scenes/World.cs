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
public sealed partial class World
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
}
