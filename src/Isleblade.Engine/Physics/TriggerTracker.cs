using System.Runtime.InteropServices;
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

    // One entry per pair of bodies that touched at the last delivery or touch now, kept across steps
    // so a pair that goes on touching costs one lookup a step.
    private readonly Dictionary<(ulong First, ulong Second), Contact> _contacts = [];
    private readonly List<TriggerPair> _entering = [];
    private readonly List<TriggerPair> _leaving = [];
    private static readonly Comparison<TriggerPair> ByBodies = static (x, y) => x.Key.CompareTo(y.Key);
    private int _step;

    public TriggerTracker(LayerCollisionMatrix layers)
    {
        _layers = layers;
    }

    /// <summary>
    /// Jitter's tree keeps no potential pair that this rejects, so it holds what can never meet (two
    /// colliders of one object, layers that ignore each other, two solids neither of which the solver
    /// moves) out of every step. It reads only what stays put while a body is in the world; the physics
    /// world pairs a body again when its layer, its dynamic body or the layer matrix changes.
    /// </summary>
    public bool MayMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB || shapeA.RigidBody == shapeB.RigidBody)
        {
            return false;
        }

        var a = (PhysicsBody)shapeA.RigidBody.Tag!;
        var b = (PhysicsBody)shapeB.RigidBody.Tag!;
        if (ReferenceEquals(a.Owner, b.Owner) || !_layers.Collide(a.Layer, b.Layer))
        {
            return false;
        }

        // Only a dynamic body can be pushed; other solid pairs need no contact at all.
        return a.IsTrigger || b.IsTrigger || a.Kind == BodyKind.Dynamic || b.Kind == BodyKind.Dynamic;
    }

    /// <summary>Jitter asks this only of pairs that <see cref="MayMeet"/> let through.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var shapeA = (RigidBodyShape)proxyA;
        var shapeB = (RigidBodyShape)proxyB;
        var a = (PhysicsBody)shapeA.RigidBody.Tag!;
        var b = (PhysicsBody)shapeB.RigidBody.Tag!;
        if (a.Dormant || b.Dormant)
        {
            return false;
        }

        if (!a.IsTrigger && !b.IsTrigger)
        {
            return true;
        }

        // The tree pairs shapes by their enlarged boxes; most such pairs do not even touch.
        if (BoxesTouch(shapeA.WorldBoundingBox, shapeB.WorldBoundingBox)
            && ShapeOverlap.Test(shapeA, a.Body.Orientation, a.Body.Position, shapeB, b.Body.Orientation, b.Body.Position))
        {
            Record(a, b);
        }

        return false;
    }

    public void Record(PhysicsBody a, PhysicsBody b)
    {
        var pair = TriggerPair.Of(a, b);
        ref Contact contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, pair.Key, out bool known);
        if (!known || contact.Pair != pair)
        {
            // New, or the same two bodies in a new activation: the old pair is over, and since one of
            // its bodies left the world in between it ends silently.
            contact.Pair = pair;
            contact.Since = _step;
        }

        contact.Seen = _step;
    }

    /// <summary>Reports this step's enters, then its leaves, and starts the next step's bookkeeping.</summary>
    public void Deliver()
    {
        _entering.Clear();
        _leaving.Clear();
        foreach (KeyValuePair<(ulong First, ulong Second), Contact> entry in _contacts)
        {
            if (entry.Value.Since == _step)
            {
                _entering.Add(entry.Value.Pair);
            }
            else if (entry.Value.Seen != _step)
            {
                _contacts.Remove(entry.Key);
                _leaving.Add(entry.Value.Pair);
            }
        }

        // Jitter finds pairs in an order that hangs on object hash codes, which differ from run to
        // run; in body order the same play gives the same calls (and the same random draws).
        _entering.Sort(ByBodies);
        _leaving.Sort(ByBodies);
        foreach (TriggerPair pair in _entering)
        {
            Send(pair, entered: true);
        }

        foreach (TriggerPair pair in _leaving)
        {
            Send(pair, entered: false);
        }

        _step++;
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

    private struct Contact
    {
        public TriggerPair Pair;

        /// <summary>The step the pair began touching in.</summary>
        public int Since;

        /// <summary>The last step the pair was found touching in.</summary>
        public int Seen;
    }
}
