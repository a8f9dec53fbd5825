using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Isleblade.Engine.Physics;

/// <summary>One collider's Jitter body and what the physics world remembers about it between steps.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(Collider collider, JRigidBody body, float sweepExtent)
    {
        Collider = collider;
        Owner = collider.SceneObject;
        Transform = collider.Transform;
        Body = body;
        SweepExtent = sweepExtent;

        // Adding the shapes pairs them in the broad phase already, by these.
        IsTrigger = collider.IsTrigger;
        Layer = Owner.Layer;
    }

    public Collider Collider { get; }

    /// <summary>The collider's scene object, kept at hand for the broad phase's many pair checks.</summary>
    public SceneObject Owner { get; }

    public Transform Transform { get; }

    public JRigidBody Body { get; }

    /// <summary>A moving body that goes further than this in one step is also tested along its path.</summary>
    public float SweepExtent { get; }

    public BodyKind Kind { get; set; }

    /// <summary>The rigid-body component whose velocity drives a dynamic body.</summary>
    public RigidBody? Driver { get; set; }

    /// <summary>Out of the world: its object is inactive. The body waits for the next activation.</summary>
    public bool Dormant { get; set; }

    /// <summary>Dormant, with its shapes taken out of Jitter's broad-phase tree.</summary>
    public bool OutOfTree { get; set; }

    /// <summary>Counts activations, so contacts from before a deactivation never match new ones.</summary>
    public int Generation { get; set; }

    /// <summary>Index in the physics world's list of awake or dormant bodies.</summary>
    public int Slot { get; set; } = -1;

    /// <summary>The object's world pose when the body last matched it.</summary>
    public Vec3 ObjectPosition { get; set; }

    public Quaternion ObjectRotation { get; set; }

    /// <summary>Where a moving body started the current step.</summary>
    public JVector StepStart { get; set; }

    /// <summary>The collider's trigger flag as it was when the body joined; the broad phase asks it of every pair.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The object's layer that the body's broad-phase pairs were made for.</summary>
    public int Layer { get; set; }

    /// <summary>This body's leaves in the sweep targets' tree, made when a solid body first joins.</summary>
    public SweepTarget[]? SweepTargets { get; set; }

    /// <summary>A solid in the world now: its leaves are in the sweep targets' tree.</summary>
    public bool InSweepTargets { get; set; }

    public bool IsLive(int generation) => !Dormant && Generation == generation;
}
