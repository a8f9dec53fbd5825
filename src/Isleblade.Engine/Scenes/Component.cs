using System.Diagnostics.CodeAnalysis;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Timing;

namespace Isleblade.Engine.Scenes;

/// <summary>
/// A behaviour attached to a scene object. The world calls its moments in a fixed order:
/// AtLoad once (before any first start), OnActivated/OnDeactivated on each change of
/// "active in the hierarchy", FirstStart once before the first frame step, then EachFrame
/// and EachPhysicsStep, and TriggerEntered/TriggerLeft during physics steps.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    internal bool Loaded;
    internal bool Started;
    internal bool StartQueued;
    internal bool Running;
    internal int FrameSlot = -1;
    internal int PhysicsSlot = -1;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>False once the component's object has been destroyed.</summary>
    public bool IsAlive => _sceneObject is { IsAlive: true };

    /// <summary>The world this component lives in.</summary>
    public World World => SceneObject.World;

    protected GameTime Time => World.Time;

    protected InputState Input => World.Input;

    protected GameRandom Random => World.Random;

    /// <summary>True when the component is alive; null-safe for references that may have been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] Component? component) => component is { IsAlive: true };

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Once, when the object is first active in the hierarchy, before any first start.</summary>
    protected virtual void AtLoad()
    {
    }

    /// <summary>Each time the object becomes active in the hierarchy.</summary>
    protected virtual void OnActivated()
    {
    }

    /// <summary>Each time the object stops being active in the hierarchy (and when it is destroyed).</summary>
    protected virtual void OnDeactivated()
    {
    }

    /// <summary>Once, before the component's first frame or physics step.</summary>
    protected virtual void FirstStart()
    {
    }

    /// <summary>Once per frame while active.</summary>
    protected virtual void EachFrame()
    {
    }

    /// <summary>Once per fixed physics step while active, before the physics world steps.</summary>
    protected virtual void EachPhysicsStep()
    {
    }

    /// <summary>Another collider began to overlap a trigger volume of this object (or this object's collider entered a trigger).</summary>
    protected virtual void TriggerEntered(Collider other)
    {
    }

    /// <summary>Another collider stopped overlapping a trigger volume of this object.</summary>
    protected virtual void TriggerLeft(Collider other)
    {
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    // The world and the engine systems call the moments through these.
    internal void RunAtLoad() => AtLoad();

    internal void RunOnActivated() => OnActivated();

    internal void RunOnDeactivated() => OnDeactivated();

    internal void RunFirstStart() => FirstStart();

    internal void RunEachFrame() => EachFrame();

    internal void RunEachPhysicsStep() => EachPhysicsStep();

    internal void RunTriggerEntered(Collider other) => TriggerEntered(other);

    internal void RunTriggerLeft(Collider other) => TriggerLeft(other);
}
