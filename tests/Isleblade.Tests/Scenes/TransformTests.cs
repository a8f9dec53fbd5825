/*
 * Checks the transform arithmetic: world pose from parent and local pose, parent changes, Euler
 * angles and `LookAt`. The objects are created directly, without loading a scene, and join the
 * world that the `TestWorld` field sets up, whose `Roots` some tests read. Vectors are compared
 * through `VecAssert.Near`, since rotations leave small rounding errors.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void ChildWorldPoseFollowsRotatedScaledParent()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vec3(10, 0, 0);
        parent.Transform.EulerAngles = new Vec3(0, 90, 0);
        parent.Transform.LocalScale = new Vec3(2, 2, 2);
        var child = new SceneObject("Child", parent);
        child.Transform.LocalPosition = new Vec3(0, 0, 1);

        // The parent's 90 degree yaw turns local +Z into world +X and its scale doubles the
        // distance, so a local (0, 0, 1) becomes (2, 0, 0), and adding the parent's 10 gives 12.
        VecAssert.Near(new Vec3(12, 0, 0), child.Transform.Position);
        VecAssert.Near(new Vec3(1, 0, 0), child.Transform.Forward);
        VecAssert.Near(new Vec3(2, 2, 2), child.Transform.LossyScale);
    }

    [Fact]
    public void ChangingParentKeepsTheWorldPose()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vec3(5, 1, -3);
        parent.Transform.EulerAngles = new Vec3(0, 45, 0);
        var item = new SceneObject("Item");
        item.Transform.Position = new Vec3(1, 2, 3);
        item.Transform.EulerAngles = new Vec3(0, 10, 0);

        // The parent is both moved and turned, so keeping the world pose means the local one has
        // to change: the item's local yaw becomes 10 - 45 = -35 degrees.
        item.Transform.SetParent(parent.Transform);

        VecAssert.Near(new Vec3(1, 2, 3), item.Transform.Position);
        VecAssert.Near(new Vec3(0, 10, 0), item.Transform.EulerAngles);
        Assert.Same(parent.Transform, item.Transform.Parent);
        Assert.DoesNotContain(item, _test.World.Roots);

        // Without a parent the item counts as a root again, and the local pose must be turned back
        // into the world pose.
        item.Transform.SetParent(null);
        VecAssert.Near(new Vec3(1, 2, 3), item.Transform.Position);
        Assert.Contains(item, _test.World.Roots);
    }

    /// <summary>
    /// These rows fix the signs: positive yaw turns forward (+Z) towards +X, and positive pitch
    /// turns it down towards -Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerDegreesTurnForwardTheWayTheGameExpects(float x, float y, float z, float fx, float fy, float fz)
    {
        var item = new SceneObject("Item");
        item.Transform.EulerAngles = new Vec3(x, y, z);
        VecAssert.Near(new Vec3(fx, fy, fz), item.Transform.Forward);
    }

    /// <summary>
    /// The 300 degree row must come back as 300, not as the equal angle -60, so code that reads
    /// angles sees them unsigned.
    /// </summary>
    [Theory]
    [InlineData(0, 37, 0)]
    [InlineData(20, 300, 0)]
    [InlineData(10, 20, 30)]
    public void EulerDegreesComeBackOut(float x, float y, float z)
    {
        var item = new SceneObject("Item");
        item.Transform.EulerAngles = new Vec3(x, y, z);
        VecAssert.Near(new Vec3(x, y, z), item.Transform.EulerAngles, 0.01f);
    }

    [Fact]
    public void LookAtFacesTheTargetWithUpKeptUp()
    {
        var item = new SceneObject("Item");
        item.Transform.Position = new Vec3(1, 0, 1);
        item.Transform.LookAt(new Vec3(1, 0, 5), Vec3.Up);
        VecAssert.Near(Vec3.Forward, item.Transform.Forward);
        VecAssert.Near(Vec3.Up, item.Transform.Up);
        VecAssert.Near(Vec3.Right, item.Transform.Right);

        // From (1, 0, 1) to (-4, 0, 1) the direction is (-5, 0, 0), which is left once normalised.
        item.Transform.LookAt(new Vec3(-4, 0, 1), Vec3.Up);
        VecAssert.Near(Vec3.Left, item.Transform.Forward);

        // Looking at its own position changes nothing.
        item.Transform.LookAt(item.Transform.Position, Vec3.Up);
        VecAssert.Near(Vec3.Left, item.Transform.Forward);
    }

    [Fact]
    public void AnObjectCannotBecomeTheChildOfItsOwnDescendant()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent);
        // Accepting this would close a loop in which each is the other's ancestor, and a walk up
        // the parents would never end.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }
}
