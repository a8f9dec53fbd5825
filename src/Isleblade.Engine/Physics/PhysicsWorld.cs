using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Isleblade.Engine.Physics.JitterMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Isleblade.Engine.Physics;

/// <summary>
/// The rigid-body world of a scene on Jitter2: every active collider is a body (static until code
/// moves it, then kinematic; dynamic under a <see cref="RigidBody"/>), stepped once per fixed
/// step after the components' physics steps, with trigger enters and leaves delivered right after.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    // Rays end just past their length, so ground exactly at the end still counts.
    private const float RayReachTolerance = 1e-4f;

    // A ray that lands exactly on a shared triangle edge can slip through: a miss is tried once more this far aside.
    private const float EdgeNudge = 1e-3f;

    private readonly JWorld _world = new();
    private readonly TriggerTracker _triggers;
    private readonly SweepTargets _sweepTargets = new();
    private readonly List<PhysicsBody> _awake = [];
    private readonly List<PhysicsBody> _dormant = [];
    private readonly List<Collider> _joining = [];
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPre _sweepTargetPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> _mayMeet;
    private bool _pairsStale;
    private int _rayMask;
    private bool _rayForSweep;
    private bool _sweepFindsTriggers;
    private SceneObject? _rayIgnored;

    public PhysicsWorld()
    {
        _triggers = new TriggerTracker(LayerCollisions);

        // Solid static bodies sleep, as Jitter means them to: the broad phase then neither refits their
        // boxes nor pairs them with each other every step. Nothing else ever sleeps (see Create).
        _world.BroadPhaseFilter = _triggers;

        // Contacts in a repeatable order: Jitter's pair set hashes with the process's random hash
        // seed, so in the regular mode a run and its replay in another process drift apart.
        _world.SolveMode = Jitter2.SolveMode.Deterministic;
        _mayMeet = _triggers.MayMeet;
        _world.DynamicTree.Filter = _mayMeet;
        LayerCollisions.Changed = () => _pairsStale = true;
        _rayPre = AcceptsRayCandidate;
        _sweepTargetPre = AcceptsSweepTarget;
        _rayPost = AcceptsRayHit;
    }

    /// <summary>Whether rays hit trigger volumes (the game's global setting).</summary>
    public bool RaysHitTriggers { get; set; } = true;

    /// <summary>Which layers meet; all of them unless the scene says otherwise.</summary>
    public LayerCollisionMatrix LayerCollisions { get; } = new();

    /// <summary>Colliders in the world now (active objects).</summary>
    public int BodyCount => _awake.Count;

    /// <summary>Pairs of shapes whose enlarged boxes overlap in the broad phase now (benchmarks).</summary>
    internal int PotentialPairs => _world.DynamicTree.HashSetInfo.Count;

    /// <summary>The world's physics, created and registered on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        PhysicsWorld? physics = world.FindSystem<PhysicsWorld>();
        if (physics is null)
        {
            physics = new PhysicsWorld();
            world.AddSystem(physics);
        }

        return physics;
    }

    /// <summary>
    /// The first collider hit within <paramref name="maxDistance"/> along <paramref name="direction"/>,
    /// skipping layers outside <paramref name="layerMask"/> and colliders that contain the origin.
    /// </summary>
    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, out RaycastHit hit, int layerMask = Layers.DefaultRaycastMask)
    {
        hit = default;
        float length = direction.Magnitude;
        if (length <= 0f || !(maxDistance > 0f))
        {
            return false;
        }

        // Colliders switched on since the last step are already there, where their objects are.
        JoinPending();
        Vec3 unit = direction / length;
        _rayMask = layerMask;
        _rayForSweep = false;
        _rayIgnored = null;
        if (!Cast(origin, unit, maxDistance + RayReachTolerance, out PhysicsBody? body, out float distance)
            && !Cast(origin + (Perpendicular(unit) * EdgeNudge), unit, maxDistance + RayReachTolerance, out body, out distance))
        {
            return false;
        }

        hit = new RaycastHit(body!.Collider, origin + (unit * distance), distance);
        return true;
    }

    void IWorldSystem.BeforeFrame()
    {
        // Destroyed objects' bodies leave Jitter for good; merely inactive ones wait for reuse.
        for (int i = _dormant.Count - 1; i >= 0; i--)
        {
            PhysicsBody body = _dormant[i];
            if (!body.Collider.IsAlive)
            {
                RemoveAtSlot(_dormant, body);
                body.Collider.Body = null;
                PutBackInTree(body);
                _world.Remove(body.Body);
            }
        }

        JoinPending();
    }

    // Spawners set up and place what they activate within the same frame, so bodies join at the frame's end.
    void IWorldSystem.AfterFrame() => JoinPending();

    void IWorldSystem.FixedStep(float stepSeconds)
    {
        JoinPending();
        if (_pairsStale)
        {
            // Setting the tree's filter makes it pair everything again by the new matrix.
            _pairsStale = false;
            _world.DynamicTree.Filter = _mayMeet;
        }

        for (int i = 0; i < _awake.Count; i++)
        {
            PhysicsBody body = _awake[i];
            if (body.Layer != body.Owner.Layer)
            {
                Repair(body);
            }

            BodySync.BeforeStep(body, stepSeconds);
        }

        _world.Step(stepSeconds, false);
        _sweepTargets.Stepped(stepSeconds);
        for (int i = 0; i < _awake.Count; i++)
        {
            PhysicsBody body = _awake[i];
            BodySync.AfterStep(body);
            if (body.Kind != BodyKind.Static)
            {
                SweepPath(body);
            }
        }

        _triggers.Deliver();
    }

    /// <summary>
    /// An activated collider joins at the next sync point (frame start and end, each step, each
    /// ray), so code that adds a collider and then sets its size or trigger flag gets what it set.
    /// </summary>
    internal void Attach(Collider collider)
    {
        collider.Joining = true;
        _joining.Add(collider);
    }

    internal void Detach(Collider collider)
    {
        collider.Joining = false;
        PhysicsBody? body = collider.Body;
        if (body is null || body.Dormant)
        {
            return;
        }

        RemoveAtSlot(_awake, body);
        body.Dormant = true;
        if (body.Driver is { } owner)
        {
            owner.Driven = null;
        }

        body.Driver = null;
        TakeOutOfTree(body);
        _sweepTargets.Remove(body);
        AddAtSlot(_dormant, body);
    }

    internal void Adopt(RigidBody owner)
    {
        if (owner.Driven is not null)
        {
            return;
        }

        IReadOnlyList<Component> components = owner.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Body: { Dormant: false } body })
            {
                Configure(body, owner);
                Repair(body);
            }
        }
    }

    private static void Configure(PhysicsBody body, RigidBody? owner)
    {
        JRigidBody jitter = body.Body;
        bool drives = owner is not null && !owner.IsKinematic && !body.IsTrigger && owner.Driven is null;
        if (drives)
        {
            owner!.Driven = body;
            body.Driver = owner;
            body.Kind = BodyKind.Dynamic;
            jitter.MotionType = MotionType.Dynamic;
            jitter.SetMassInertia(owner.Mass);
            jitter.AllowedMotion = owner.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
            jitter.EnableCcd = true;
        }
        // Every other collider (beside the driving one, or under a kinematic rigid body) stands as ground
        // until code moves it, when it becomes a kinematic mover (see BodySync); a body once dynamic rests again.
        else if (body.Kind == BodyKind.Dynamic && !ReferenceEquals(body.Driver, owner))
        {
            body.Kind = BodyKind.Static;
            Rest(body);
        }
    }

    // A sleeping body inside a trigger gives a false leave, so a trigger that stands still is a
    // kinematic body at rest, awake, and its pairs with sleeping ground stay tested. Solid ground sleeps.
    private static void Rest(PhysicsBody body)
    {
        JRigidBody jitter = body.Body;
        if (body.IsTrigger)
        {
            jitter.MotionType = MotionType.Kinematic;
            return;
        }

        jitter.MotionType = MotionType.Static;

        // Placing a body wakes it, and solid ground has nothing to do awake.
        jitter.SetActivationState(false);
    }

    private void JoinPending()
    {
        for (int i = 0; i < _joining.Count; i++)
        {
            Collider collider = _joining[i];
            if (collider.Joining)
            {
                collider.Joining = false;
                Join(collider);
            }
        }

        _joining.Clear();
    }

    private void Join(Collider collider)
    {
        PhysicsBody body = collider.Body ?? Create(collider);
        if (body.Slot >= 0)
        {
            RemoveAtSlot(_dormant, body);
        }

        PutBackInTree(body);
        body.Dormant = false;
        body.Generation++;
        body.IsTrigger = collider.IsTrigger;
        body.Layer = collider.SceneObject.Layer;
        Configure(body, collider.GetComponent<RigidBody>());
        AddAtSlot(_awake, body);

        // Placing the body also pairs it in the tree anew, by its trigger flag, kind and layer as set here.
        BodySync.Snap(body);
        if (body.Kind == BodyKind.Static)
        {
            Rest(body);
        }

        // Placed, so its leaves start where its shapes are.
        if (!body.IsTrigger)
        {
            _sweepTargets.Add(body);
        }
    }

    // What may meet in the broad phase hangs on the layer and on being dynamic: after a change the
    // tree pairs the body's shapes again (stale pairs are harmless, the tree asks again every step).
    private void Repair(PhysicsBody body)
    {
        body.Layer = body.Owner.Layer;
        ReadOnlyList<RigidBodyShape> shapes = body.Body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            _world.DynamicTree.Update(shapes[i]);
        }
    }

    // A waiting pooled copy would still be paired with everything its box touches, step after step.
    // Sleeping ground stays in: Jitter itself takes sleeping bodies' shapes in and out of the tree.
    private void TakeOutOfTree(PhysicsBody body)
    {
        if (body.Body.MotionType == MotionType.Static)
        {
            return;
        }

        ReadOnlyList<RigidBodyShape> shapes = body.Body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            _world.DynamicTree.RemoveProxy(shapes[i]);
        }

        body.OutOfTree = true;
    }

    private void PutBackInTree(PhysicsBody body)
    {
        if (!body.OutOfTree)
        {
            return;
        }

        ReadOnlyList<RigidBodyShape> shapes = body.Body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            _world.DynamicTree.AddProxy(shapes[i], active: true);
        }

        body.OutOfTree = false;
    }

    private static void AddAtSlot(List<PhysicsBody> list, PhysicsBody body)
    {
        body.Slot = list.Count;
        list.Add(body);
    }

    private static void RemoveAtSlot(List<PhysicsBody> list, PhysicsBody body)
    {
        int last = list.Count - 1;
        PhysicsBody moved = list[last];
        list[body.Slot] = moved;
        moved.Slot = body.Slot;
        list.RemoveAt(last);
    }

    private static Vec3 Perpendicular(Vec3 unit)
    {
        Vec3 side = Vec3.Cross(unit, MathF.Abs(unit.y) < 0.9f ? Vec3.Up : Vec3.Right);
        // An uneven mix, so the nudge does not run along the diagonals of a grid of quads.
        return ((side * 0.6f) + (Vec3.Cross(unit, side) * 0.8f)).Normalized;
    }

    private PhysicsBody Create(Collider collider)
    {
        JRigidBody jitter = _world.CreateRigidBody();
        Vec3 scale = collider.Transform.LossyScale;
        var body = new PhysicsBody(collider, jitter, collider.SmallestExtent(scale));

        // Before the shapes: adding them asks the tree's filter about this body.
        jitter.Tag = body;
        collider.AddShapes(jitter, scale);

        // Code sets every velocity, so the solver must not add friction or drag of its own (bounce is off by default).
        jitter.Friction = 0f;
        jitter.Damping = (0f, 0f);

        // A sleeping body inside a trigger gives a false leave: movers never sleep. Join puts bodies
        // that stand still to rest.
        jitter.DeactivationTime = TimeSpan.MaxValue;
        collider.Body = body;
        return body;
    }

    // A fast mover could pass a thin wall or volume between two steps: its path is tested with a ray.
    // A trigger looks for solids on its way, a solid body (a falling player) for trigger volumes.
    private void SweepPath(PhysicsBody body)
    {
        JVector travel = body.Body.Position - body.StepStart;
        float distance = travel.Length();
        if (distance <= body.SweepExtent)
        {
            return;
        }

        _rayMask = LayerCollisions.MaskFor(body.Owner.Layer);
        _rayIgnored = body.Owner;
        Vec3 direction = ToVec3(travel) / distance;
        PhysicsBody? other;
        bool found;
        if (body.IsTrigger)
        {
            found = _sweepTargets.Cast(body.StepStart, ToJitter(direction), distance, _sweepTargetPre, _rayPost, out other, out _);
        }
        else
        {
            _rayForSweep = true;
            _sweepFindsTriggers = true;
            found = Cast(ToVec3(body.StepStart), direction, distance, out other, out _);
        }

        if (found)
        {
            _triggers.Record(body, other!);
        }
    }

    private bool Cast(Vec3 origin, Vec3 unit, float reach, out PhysicsBody? body, out float distance)
    {
        bool found = _world.DynamicTree.RayCast(ToJitter(origin), ToJitter(unit), reach, _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out _, out distance);
        body = found ? (PhysicsBody)((RigidBodyShape)proxy!).RigidBody.Tag! : null;
        return found;
    }

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not PhysicsBody body || body.Dormant)
        {
            return false;
        }

        SceneObject owner = body.Owner;
        if ((_rayMask & (1 << owner.Layer)) == 0)
        {
            return false;
        }

        if (_rayForSweep)
        {
            return body.IsTrigger == _sweepFindsTriggers && !ReferenceEquals(owner, _rayIgnored);
        }

        return RaysHitTriggers || !body.IsTrigger;
    }

    // What a trigger's path test takes from the solids: the same as a sweep ray through Jitter's tree.
    private bool AcceptsSweepTarget(IDynamicTreeProxy proxy)
    {
        PhysicsBody body = ((SweepTarget)proxy).Body;
        SceneObject owner = body.Owner;
        return !body.Dormant && (_rayMask & (1 << owner.Layer)) != 0 && !ReferenceEquals(owner, _rayIgnored);
    }

    // Like the rest of the game expects: a ray ignores a collider it starts inside.
    private bool AcceptsRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;
}
