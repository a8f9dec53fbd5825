/*
 * Checks which parts of an object's transform an animator writes, and when it lets go of them. The
 * tests load states whose tracks key some properties and not others, run frames, and compare the
 * arm with its rest pose or with values the test wrote itself. AnimatorRig puts the arm at rest at
 * (0, 1, 0), so a position of (0, 1, 0) means untouched or restored. Where a test plays the part
 * of other code, it writes to the transform between frames, and the next frame must leave that
 * value alone.
 */
using System.Numerics;
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Animation.AnimatorRig;

namespace Isleblade.Tests.Animation;

public sealed class AnimatorPoseTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData("Position")]
    [InlineData("Rotation")]
    [InlineData("Scale")]
    public void ATrackThatKeysOneLocalPropertyChangesOnlyThatOne(string keyed)
    {
        var track = new TransformTrack { Path = "Arm" };
        // One list is filled and the other two stay as the track creates them; the default branch
        // stands for "Scale".
        switch (keyed)
        {
            case "Position":
                track.Position = [new Keyframe<Vec3>(0f, new Vec3(4, 4, 4))];
                break;
            case "Rotation":
                track.Rotation = [new Keyframe<Quaternion>(0f, Rotations.FromEulerDegrees(0, 90, 0))];
                break;
            default:
                track.Scale = [new Keyframe<Vec3>(0f, new Vec3(3, 3, 3))];
                break;
        }

        Animator animator = Load(State("Pose", new AnimationClip { Length = 1f, Tracks = [track] }));
        _test.Run(2);

        Transform arm = Arm(animator);
        // For a property that is not keyed the expected value is the rest one: (0, 1, 0), no turn,
        // or a scale of one.
        VecAssert.Near(keyed == "Position" ? new Vec3(4, 4, 4) : new Vec3(0, 1, 0), arm.LocalPosition);
        Assert.Equal(keyed == "Rotation" ? 90f : 0f, arm.LocalEulerAngles.y, 2);
        VecAssert.Near(keyed == "Scale" ? new Vec3(3, 3, 3) : Vec3.One, arm.LocalScale);
    }

    [Fact]
    public void ATrackWithEmptyKeyListsLeavesItsPartToOtherCodeEvenWhenTheAnimatorStops()
    {
        // Lists that exist but hold no keys must count as not keyed, just like lists that were
        // never set.
        var empty = new TransformTrack { Path = "Arm", Position = [], Rotation = [], Scale = [] };
        Animator animator = Load(State("Blank", new AnimationClip { Length = 1f, Tracks = [empty] }));
        _test.Run(1);

        Transform arm = Arm(animator);
        arm.LocalPosition = new Vec3(7, 7, 7);
        arm.LocalRotation = Rotations.FromEulerDegrees(0, 45, 0);
        arm.LocalScale = new Vec3(2, 2, 2);
        _test.Run(1);
        // Stopping is tested too, because an animator that wrongly took the arm as its own would
        // put it back to rest here.
        animator.SceneObject.SetActive(false);

        Assert.Equal(new Vec3(7, 7, 7), arm.LocalPosition);
        Assert.Equal(45f, arm.LocalEulerAngles.y, 2);
        Assert.Equal(new Vec3(2, 2, 2), arm.LocalScale);
    }

    [Fact]
    public void AFadeFromAStateWithoutAClipStartsFromTheRestPose()
    {
        Animator animator = Load(State("Idle"), State("Wave", Slide("Wave", 4, 4)));
        _test.Run(1);

        // Idle has no clip to give a starting pose, so the blend needs the arm's rest position as
        // its source.
        animator.CrossFade("Wave", 0.5f);
        _test.Run(1, 0.125f);

        VecAssert.Near(new Vec3(1, 0.75f, 0), Arm(animator).LocalPosition); // a quarter of the way from (0, 1, 0) to (4, 0, 0)
    }

    [Fact]
    public void ATrackWithoutAPathMovesTheAnimatorsOwnObject()
    {
        // Path is left unset on purpose: the track then applies to the object that carries the
        // animator, not to a child.
        var own = new TransformTrack { Position = [new Keyframe<Vec3>(0f, new Vec3(0, 0, 9))] };
        Animator animator = Load(State("Lift", new AnimationClip { Length = 1f, Tracks = [own] }));

        _test.Run(1);

        Assert.Equal(new Vec3(0, 0, 9), animator.Transform.LocalPosition);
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
        // Changed after loading but before a clip drives the arm, so these values have to count as
        // its rest pose. One taken at load would bring back no turn and a scale of one.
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
        // Runs 0.15 s against a fade of 0.1 s, so the blend back to rest is over before the test
        // moves the arm; during the fade the animator would still be writing to it.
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

        // A second track for the same path, added once the clip is already playing. Tracks matched
        // to their parts just once, at the first play, would miss it.
        clip.Tracks.Add(new TransformTrack { Path = "Arm", Scale = [new Keyframe<Vec3>(0f, new Vec3(2, 2, 2))] });
        _test.Run(1, 0.25f);

        Assert.Equal(new Vec3(2, 2, 2), Arm(animator).LocalScale);
        // The first track must keep working beside the new one: after 0.5 s of a one-second slide
        // from 0 to 10 the arm is at 5.
        Assert.Equal(5f, Arm(animator).LocalPosition.x, 4);
    }

    private Animator Load(params AnimatorState[] states) => LoadRig(_test, states);
}
