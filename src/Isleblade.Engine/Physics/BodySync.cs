using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Isleblade.Engine.Physics.JitterMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Isleblade.Engine.Physics;

/// <summary>Copies poses and velocities between transforms and bodies around each world step.</summary>
internal static class BodySync
{
    /// <summary>Before the step: bodies follow code (teleports, kinematic moves, set velocities).</summary>
    public static void BeforeStep(PhysicsBody body, float dt)
    {
        // Every awake body every step, most of them parented: one walk up the chain, not two.
        body.Transform.WorldPose(out Vec3 position, out Quaternion rotation, out _);
        switch (body.Kind)
        {
            case BodyKind.Static:
                if (position == body.ObjectPosition && rotation == body.ObjectRotation)
                {
                    return;
                }

                // Code moves it: from now on it is a kinematic mover.
                body.Kind = BodyKind.Kinematic;
                body.Body.MotionType = MotionType.Kinematic;
                Follow(body, position, rotation, dt);
                break;
            case BodyKind.Kinematic:
                Follow(body, position, rotation, dt);
                break;
            default:
                Drive(body, position, rotation);
                break;
        }
    }

    /// <summary>After the step: dynamic bodies move their objects and report their velocity.</summary>
    public static void AfterStep(PhysicsBody body)
    {
        if (body.Kind != BodyKind.Dynamic)
        {
            return;
        }

        Collider collider = body.Collider;
        Transform transform = body.Transform;
        RigidBody owner = body.Driver!;
        if (!owner.FreezeRotation)
        {
            transform.Rotation = ToQuaternion(body.Body.Orientation);
        }

        Quaternion rotation = transform.Rotation;
        transform.Position = ToVec3(body.Body.Position) - CenterOf(collider, Vec3.Zero, rotation);
        body.ObjectPosition = transform.Position;
        body.ObjectRotation = rotation;
        owner.Velocity = ToVec3(body.Body.Velocity);
    }

    /// <summary>A body that just joined is put where its object is, with no travel and no path test.</summary>
    public static void Snap(PhysicsBody body)
    {
        Vec3 position = body.Transform.Position;
        Quaternion rotation = body.Transform.Rotation;
        body.Body.Position = ToJitter(CenterOf(body.Collider, position, rotation));
        body.Body.Orientation = ToJitter(rotation);
        if (body.Kind != BodyKind.Static)
        {
            // The step's first sync sets what it moves with.
            body.Body.Velocity = JVector.Zero;
            body.Body.AngularVelocity = JVector.Zero;
        }

        body.StepStart = body.Body.Position;
        body.ObjectPosition = position;
        body.ObjectRotation = rotation;
    }

    // Kinematic bodies travel and turn to their transform by velocity: smoother and cheaper than
    // teleports, since setting a pose takes the body out of the broad-phase tree and puts it back.
    private static void Follow(PhysicsBody body, Vec3 position, Quaternion rotation, float dt)
    {
        JRigidBody jitter = body.Body;
        JVector start = jitter.Position;
        body.StepStart = start;
        JVector spin = rotation == body.ObjectRotation ? JVector.Zero : Spin(ToQuaternion(jitter.Orientation), rotation, dt);
        if (spin != jitter.AngularVelocity)
        {
            jitter.AngularVelocity = spin;
        }

        body.ObjectRotation = rotation;
        JVector target = ToJitter(CenterOf(body.Collider, position, rotation));
        jitter.Velocity = (target - start) * (1f / dt);
        body.ObjectPosition = position;
    }

    // The angular velocity that turns a body from one orientation to another in one step, the short way round.
    private static JVector Spin(Quaternion from, Quaternion to, float dt)
    {
        Quaternion turn = to * Quaternion.Conjugate(from);
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sine = axis.Length();
        if (sine < 1e-7f)
        {
            return JVector.Zero;
        }

        float angle = 2f * PortableMath.Atan2(sine, turn.W);
        Vector3 spin = axis * (angle / (sine * dt));
        return new JVector(spin.X, spin.Y, spin.Z);
    }

    private static void Drive(PhysicsBody body, Vec3 position, Quaternion rotation)
    {
        RigidBody owner = body.Driver!;
        if (position != body.ObjectPosition)
        {
            // Code put the object somewhere else (a respawn, a fall catcher): the body jumps there.
            body.Body.Position = ToJitter(CenterOf(body.Collider, position, rotation));
            body.ObjectPosition = position;
        }

        // A jump is no travel: the path test starts where the body now is.
        body.StepStart = body.Body.Position;
        body.ObjectRotation = rotation;
        body.Body.AffectedByGravity = owner.UseGravity;
        body.Body.Velocity = ToJitter(owner.Velocity);
    }

    /// <summary>The world point of the collider's centre for an object at this pose.</summary>
    public static Vec3 CenterOf(Collider collider, Vec3 position, Quaternion rotation) =>
        collider.Center == Vec3.Zero ? position : position + Rotations.Rotate(rotation, Vec3.Scale(collider.Transform.LossyScale, collider.Center));
}
