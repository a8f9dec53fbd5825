/*
 * Follows a collider's body inside the physics library through the two ways of leaving play.
 * Switched off, the body leaves the tree of shapes but stays in the library's world, and switching
 * on puts the same body back; destroyed, it leaves that world too. Changes are made on the scene
 * object, then a step is run before the library is looked at. The helpers compare by reference, as
 * identity is what matters here.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Isleblade.Tests.Physics;

/// <summary>What the physics library holds of a collider while it waits in a pool and once it is destroyed.</summary>
public sealed class BroadPhaseTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Asks for all of the body's shapes, so one left behind counts as missing. A body without
    /// shapes would pass as well.
    /// </summary>
    private static bool InTree(JRigidBody body) =>
        body.Shapes.All(shape => body.World.DynamicTree.Proxies.Any(proxy => ReferenceEquals(proxy, shape)));

    private static bool InWorld(JRigidBody body) => body.World.RigidBodies.Any(other => ReferenceEquals(other, body));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMoverSwitchedOffLeavesTheBroadPhaseAndJoinsItAgainWhenSwitchedOn(bool dynamic)
    {
        Collider mover = null!;
        _test.Load("Pool", _ =>
        {
            Box("Ground", new Vec3(0, -1, 0), new Vec3(20, 1, 20));
            mover = Sphere("Mover", Vec3.Zero, 0.5f);
            if (dynamic)
            {
                Dynamic(mover, Vec3.Zero);
            }
            else
            {
                MovedByCode(mover, new Vec3(0.5f, 0, 0)); // moved, so no longer sleeping ground
            }
        });
        _test.Run(2, 0.02f);
        // Held from here on, because the later checks must look at this very body and not at
        // whatever the collider has by then.
        JRigidBody body = mover.Body!.Body;
        Assert.True(InTree(body));

        mover.SceneObject.SetActive(false);
        _test.Run(1, 0.02f);
        Assert.False(InTree(body));
        Assert.True(InWorld(body)); // kept for its reuse

        mover.SceneObject.SetActive(true);
        _test.Run(1, 0.02f);
        Assert.True(InTree(body));
        Assert.Same(body, mover.Body!.Body);
    }

    [Theory]
    [InlineData(false)] // destroyed while in play
    [InlineData(true)] // destroyed while waiting switched off
    public void ADestroyedCollidersBodyLeavesThePhysicsWorld(bool switchedOffFirst)
    {
        Collider crate = null!;
        _test.Load("Crates", _ =>
        {
            Box("Ground", new Vec3(0, -1, 0), new Vec3(20, 1, 20));
            crate = Box("Crate", new Vec3(0, 1, 0), Vec3.One);
            MovedByCode(crate, Vec3.Zero);
        });
        _test.Run(2, 0.02f);
        JRigidBody body = crate.Body!.Body;
        JWorld world = body.World;
        // Counted before the switch-off: a body waiting in the pool still counts, so one less is
        // right for both cases.
        int before = world.RigidBodies.Count;
        if (switchedOffFirst)
        {
            crate.SceneObject.SetActive(false);
            _test.Run(1, 0.02f);
        }

        _test.World.Destroy(crate.SceneObject);
        _test.Run(1, 0.02f);

        Assert.Null(crate.Body);
        Assert.Equal(before - 1, world.RigidBodies.Count);
        Assert.DoesNotContain(world.RigidBodies, other => ReferenceEquals(other, body));
    }
}
