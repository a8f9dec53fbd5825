using System.Numerics;
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Animation.AnimatorRig;

namespace Isleblade.Tests.Animation;

public sealed class AnimatorPoseTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void ATrackThatKeysOnlyScaleScalesItsPart()
    {
        var grow = new TransformTrack { Path = "Arm", Scale = [new Keyframe<Vec3>(0f, Vec3.One), new Keyframe<Vec3>(1f, new Vec3(3, 3, 3))] };
        Animator animator = Load(State("Grow", new AnimationClip { Length = 1f, Tracks = [grow] }));

        _test.Run(2, 0.25f);

        VecAssert.Near(new Vec3(2, 2, 2), Arm(animator).LocalScale);
        VecAssert.Near(new Vec3(0, 1, 0), Arm(animator).LocalPosition);
    }

    [Fact]
    public void LeavingAClipPutsATurnedAndScaledPartBackToItsOwnRestPose()
    {
        Quaternion restTurn = Rotations.FromEulerDegrees(0, 30, 0);
        var spin = new TransformTrack
        {
            Path = "Arm",
            Rotation = [new Keyframe<Quaternion>(0f, Rotations.FromEulerDegrees(0, 120, 0))],
            Scale = [new Keyframe<Vec3>(0f, new Vec3(5, 5, 5))],
        };
        Animator animator = Load(State("Idle"), State("Spin", new AnimationClip { Length = 1f, Tracks = [spin] }));
        Arm(animator).LocalRotation = restTurn;
        Arm(animator).LocalScale = new Vec3(2, 2, 2);
        animator.CrossFade("Spin", 0f);
        _test.Run(1);
        Assert.Equal(120f, Arm(animator).LocalEulerAngles.y, 2);

        animator.CrossFade("Idle", 0f);
        _test.Run(1);

        Assert.Equal(30f, Arm(animator).LocalEulerAngles.y, 2);
        VecAssert.Near(new Vec3(2, 2, 2), Arm(animator).LocalScale);
    }

    [Fact]
    public void APartNoPlayingClipKeysIsLeftWhereOtherCodePutsIt()
    {
        Animator animator = Load(State("Idle"), State("Wave", Slide("Wave", 3, 3)));
        animator.CrossFade("Wave", 0f);
        _test.Run(1);
        animator.CrossFade("Idle", 0.1f);
        _test.Run(3, 0.05f);
        Assert.False(animator.IsInTransition);

        Arm(animator).LocalPosition = new Vec3(7, 7, 7);
        _test.Run(2);

        Assert.Equal(new Vec3(7, 7, 7), Arm(animator).LocalPosition);
    }

    [Fact]
    public void ATrackAddedToAClipAfterItFirstPlayedAnimatesItsPartToo()
    {
        AnimationClip clip = Slide("Slide", 0, 10);
        Animator animator = Load(State("Slide", clip));
        _test.Run(1, 0.25f);

        clip.Tracks.Add(new TransformTrack { Path = "", Position = [new Keyframe<Vec3>(0f, new Vec3(0, 0, 9))] });
        _test.Run(1, 0.25f);

        Assert.Equal(new Vec3(0, 0, 9), animator.Transform.LocalPosition);
        Assert.Equal(5f, Arm(animator).LocalPosition.x, 4);
    }

    private Animator Load(params AnimatorState[] states) => LoadRig(_test, states);
}
