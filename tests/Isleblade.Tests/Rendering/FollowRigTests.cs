/*
 * Checks how the follow rig trails its target: it jumps into place on its first frame, then closes
 * the gap to target plus offset exponentially. The target starts at the origin, and the tests move
 * it, run frames and read the rig's transform. The damping tests run one frame before moving the
 * target, so that the initial jump is used up and only the damping is measured.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Rendering;

public sealed class FollowRigTests : IDisposable
{
    private readonly TestWorld _test = new();
    private SceneObject _target = null!;
    private CameraFollowRig _rig = null!;

    public FollowRigTests()
    {
        _test.Load("Rig", _ =>
        {
            _target = new SceneObject("Target");
            var camera = new SceneObject("Camera");
            _rig = camera.AddComponent<CameraFollowRig>();
            _rig.Target = _target;
            _rig.Offset = new Vec3(0, 10, -10);
            _rig.Damping = 0.5f;
        });
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheFirstFrameJumpsIntoPlaceAndLooksAtTheTarget()
    {
        _test.Run(1);

        Assert.True(_rig.Transform.Position == new Vec3(0, 10, -10));
        Assert.True(_rig.Transform.Forward == new Vec3(0, -1, 1).Normalized, $"{_rig.Transform.Forward}");
    }

    [Fact]
    public void AfterOneTimeConstantTheGapHasClosedBySixtyThreePercent()
    {
        _test.Run(1);
        _target.Transform.Position = new Vec3(10, 0, 0);

        _test.Run(25, 0.02f);

        // 25 frames of 0.02 s make 0.5 s, exactly the damping time, so the remaining gap is 10 / e
        // and x is about 6.32.
        Assert.Equal(10f * (1f - MathF.Exp(-1f)), _rig.Transform.Position.x, 3);
        Assert.Equal(10f, _rig.Transform.Position.y, 4);
    }

    [Fact]
    public void DampingDoesNotDependOnTheFrameRate()
    {
        _test.Run(1);
        _target.Transform.Position = new Vec3(10, 0, 0);
        _test.Run(10, 0.05f);
        float coarse = _rig.Transform.Position.x;

        // Switching the rig off and on makes it jump into place again, so the second run starts
        // without leftover lag. Both runs then cover 0.5 s, as 10 × 0.05 and 50 × 0.01.
        _rig.SceneObject.SetActive(false);
        _target.Transform.Position = Vec3.Zero;
        _rig.SceneObject.SetActive(true);
        _test.Run(1);
        _target.Transform.Position = new Vec3(10, 0, 0);
        _test.Run(50, 0.01f);

        Assert.Equal(coarse, _rig.Transform.Position.x, 3);
    }

    [Fact]
    public void WhileItLagsBehindAWalkingTargetItKeepsItsHeading()
    {
        _test.Run(1);
        // Taken once the rig is in place. Aiming at the target again while lagging would swing the
        // view, so this direction must hold in every frame.
        Vec3 heading = _rig.Transform.Forward;

        for (int i = 1; i <= 30; i++)
        {
            _target.Transform.Position = new Vec3(0.6f * i, 0, 0.3f * i);
            _test.Run(1, 0.02f);
            Assert.True(_rig.Transform.Forward == heading, $"frame {i}: {_rig.Transform.Forward}");
        }

        // Guards the test itself: a rig that kept up perfectly would hold its heading without
        // proving anything.
        Assert.True(Vec3.Distance(_rig.Transform.Position, _target.Transform.Position + _rig.Offset) > 1f, "the camera should still lag");
    }

    [Fact]
    public void ZeroDampingSticksAndAGoneTargetLeavesTheCameraWhereItIs()
    {
        _rig.Damping = 0f;
        _test.Run(1);
        _target.Transform.Position = new Vec3(4, 0, 4);
        _test.Run(1);
        Assert.True(_rig.Transform.Position == new Vec3(4, 10, -6));

        // The rig still refers to the destroyed target, and must keep its last position through
        // the following frames.
        _test.World.Destroy(_target);
        _test.Run(3);

        Assert.True(_rig.Transform.Position == new Vec3(4, 10, -6));
    }
}
