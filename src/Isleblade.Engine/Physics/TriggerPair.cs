namespace Isleblade.Engine.Physics;

/// <summary>Two overlapping bodies, one of them a trigger, each with the activation it was seen in.</summary>
internal readonly record struct TriggerPair(PhysicsBody A, int GenerationA, PhysicsBody B, int GenerationB)
{
    public static TriggerPair Of(PhysicsBody a, PhysicsBody b) =>
        a.Body.RigidBodyId < b.Body.RigidBodyId ? new(a, a.Generation, b, b.Generation) : new(b, b.Generation, a, a.Generation);

    /// <summary>The two bodies without their activations: one bookkeeping entry per pair of bodies.</summary>
    public (ulong First, ulong Second) Key => (A.Body.RigidBodyId, B.Body.RigidBodyId);

    public bool IsLive => A.IsLive(GenerationA) && B.IsLive(GenerationB);
}
