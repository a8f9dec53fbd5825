using Isleblade.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Isleblade.Engine.Physics;

/// <summary>
/// Finds trigger overlaps in Jitter's broad phase and reports enter and leave. Every pair with a
/// trigger on one side is tested for overlap and then kept out of the solver, so triggers push
/// nothing. Pairs are compared step by step: new ones enter, missing ones leave. A pair whose
/// body left the world (deactivated or destroyed) ends silently: neither side hears a leave.
/// </summary>
internal sealed class TriggerTracker : IBroadPhaseFilter
{
    private readonly LayerCollisionMatrix _layers;
    private HashSet<TriggerPair> _previous = [];
    private HashSet<TriggerPair> _current = [];

    public TriggerTracker(LayerCollisionMatrix layers)
    {
        _layers = layers;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB)
        {
            return false;
        }

        var a = (PhysicsBody)shapeA.RigidBody.Tag!;
        var b = (PhysicsBody)shapeB.RigidBody.Tag!;
        if (a.Dormant || b.Dormant || ReferenceEquals(a.Owner, b.Owner) || !_layers.Collide(a.Owner.Layer, b.Owner.Layer))
        {
            return false;
        }

        if (!a.IsTrigger && !b.IsTrigger)
        {
            // Only a dynamic body can be pushed; other solid pairs need no contact at all.
            return a.Kind == BodyKind.Dynamic || b.Kind == BodyKind.Dynamic;
        }

        // The tree pairs shapes by their enlarged boxes; most such pairs do not even touch.
        if (BoxesTouch(shapeA.WorldBoundingBox, shapeB.WorldBoundingBox)
            && ShapeOverlap.Test(shapeA, a.Body.Orientation, a.Body.Position, shapeB, b.Body.Orientation, b.Body.Position))
        {
            Record(a, b);
        }

        return false;
    }

    public void Record(PhysicsBody a, PhysicsBody b) => _current.Add(TriggerPair.Of(a, b));

    /// <summary>Reports this step's enters and leaves, then makes this step's pairs the last ones.</summary>
    public void Deliver()
    {
        foreach (TriggerPair pair in _current)
        {
            if (!_previous.Contains(pair))
            {
                Send(pair, entered: true);
            }
        }

        foreach (TriggerPair pair in _previous)
        {
            if (!_current.Contains(pair))
            {
                Send(pair, entered: false);
            }
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    private static bool BoxesTouch(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    private static void Send(TriggerPair pair, bool entered)
    {
        if (pair.IsLive)
        {
            SendTo(pair.A.Owner, pair.B.Collider, entered);
        }

        // The first side may have switched either object off.
        if (pair.IsLive)
        {
            SendTo(pair.B.Owner, pair.A.Collider, entered);
        }
    }

    private static void SendTo(SceneObject receiver, Collider other, bool entered)
    {
        IReadOnlyList<Component> components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (!component.Running)
            {
                continue;
            }

            if (entered)
            {
                component.RunTriggerEntered(other);
            }
            else
            {
                component.RunTriggerLeft(other);
            }
        }
    }
}
