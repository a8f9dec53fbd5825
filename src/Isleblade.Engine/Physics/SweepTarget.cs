using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Isleblade.Engine.Physics;

/// <summary>
/// A solid body's shape as a leaf of the sweep targets' own tree: its box, velocity and ray test are
/// the shape's, so a ray through this tree hits what it would hit through Jitter's.
/// </summary>
internal sealed class SweepTarget : IDynamicTreeProxy, IRayCastable
{
    private readonly RigidBodyShape _shape;

    public SweepTarget(PhysicsBody body, RigidBodyShape shape)
    {
        Body = body;
        _shape = shape;
    }

    public PhysicsBody Body { get; }

    public int NodePtr { get; set; }

    /// <summary>The tree's own bookkeeping of its active leaves.</summary>
    public int SetIndex { get; set; } = -1;

    public JVector Velocity => ((IDynamicTreeProxy)_shape).Velocity;

    public JBoundingBox WorldBoundingBox => _shape.WorldBoundingBox;

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        _shape.RayCast(origin, direction, out normal, out lambda);
}
