using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Isleblade.Engine.Physics;

/// <summary>
/// The solid bodies in the world, in a tree of their own, for the path tests of moving trigger
/// volumes (bullets): in Jitter's tree each such ray also walked past every other volume near its
/// path, a gun's whole stream of shots among them. Refreshed after each world step, when every
/// shape's box holds its pose, so a ray here finds the same hits as a ray through Jitter's tree.
/// </summary>
internal sealed class SweepTargets
{
    // The tree is only cast into: it keeps no pairs.
    private readonly DynamicTree _tree = new(static (_, _) => false);

    public void Add(PhysicsBody body)
    {
        if (body.SweepTargets is null)
        {
            ReadOnlyList<RigidBodyShape> shapes = body.Body.Shapes;
            body.SweepTargets = new SweepTarget[shapes.Count];
            for (int i = 0; i < shapes.Count; i++)
            {
                body.SweepTargets[i] = new SweepTarget(body, shapes[i]);
            }
        }

        foreach (SweepTarget target in body.SweepTargets)
        {
            _tree.AddProxy(target, active: true);
        }

        body.InSweepTargets = true;
    }

    public void Remove(PhysicsBody body)
    {
        if (!body.InSweepTargets)
        {
            return;
        }

        foreach (SweepTarget target in body.SweepTargets!)
        {
            _tree.RemoveProxy(target);
        }

        body.InSweepTargets = false;
    }

    private float _staleStep;

    /// <summary>
    /// After each world step the leaves may lag their shapes; they are placed anew before the next
    /// cast, so a step in which no volume moves far enough for a path test costs nothing here.
    /// </summary>
    public void Stepped(float stepSeconds) => _staleStep = stepSeconds;

    /// <summary>The nearest accepted solid along the ray within <paramref name="reach"/>.</summary>
    public bool Cast(JVector origin, JVector direction, float reach, DynamicTree.RayCastFilterPre pre, DynamicTree.RayCastFilterPost post, out PhysicsBody? body, out float distance)
    {
        if (_staleStep > 0f)
        {
            _tree.Update(false, _staleStep);
            _staleStep = 0f;
        }

        bool found = _tree.RayCast(origin, direction, reach, pre, post, out IDynamicTreeProxy? proxy, out _, out distance);
        body = found ? ((SweepTarget)proxy!).Body : null;
        return found;
    }
}
