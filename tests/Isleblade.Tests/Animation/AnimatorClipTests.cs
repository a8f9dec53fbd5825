/*
 * Plays small clips on a one-armed rig and compares the arm's local transform, and often the
 * current state, with values worked out by hand. Each test loads its states through `Load`, steps
 * its own world by a fixed frame time and then reads the result. The first state passed is the
 * entry state, and the arm rests at (0, 1, 0), so a y of 1 tells the rest pose from a slide, which
 * sets y to 0.
 */
using System.Numerics;
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Animation.AnimatorRig;

namespace Isleblade.Tests.Animation;

public sealed class AnimatorClipTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(false, 0.25f, 2.5f)]
    [InlineData(false, 1.5f, 10f)]
    [InlineData(true, 1.25f, 2.5f)]
    public void AClipMovesItsPartBetweenKeysAndLoopsOrHolds(bool loop, float seconds, float expectedX)
    {
        Animator animator = Load(State("Slide", Slide("Slide", 0, 10, loop: loop)));

        // The quotient is rounded because float division can land just under a whole number, and a
        // bare cast would then lose a frame. The looping row runs 25 frames to 1.25 s, which wraps
        // to 0.25 s of the one-second clip and gives x = 2.5.
        _test.Run((int)MathF.Round(seconds / 0.05f), 0.05f);

        Assert.Equal(expectedX, Arm(animator).LocalPosition.x, 3);
    }

    [Fact]
    public void ACrossFadeBlendsFromTheOldPoseToTheNewOverItsLength()
    {
        Animator animator = Load(State("Left", Slide("Left", -4, -4)), State("Right", Slide("Right", 4, 4)));
        _test.Run(1, 0.1f);
        Assert.Equal(-4f, Arm(animator).LocalPosition.x, 4);

        animator.CrossFade("Right", 0.5f);
        // A frame of 0.125 s is a quarter of the 0.5 s fade, so x = -4 + 0.25 * 8 = -2. Three more
        // frames complete the fade exactly, which must also end the transition.
        _test.Run(1, 0.125f);
        Assert.Equal(-2f, Arm(animator).LocalPosition.x, 4);
        Assert.True(animator.IsInTransition);

        _test.Run(3, 0.125f);
        Assert.Equal(4f, Arm(animator).LocalPosition.x, 4);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Right", animator.CurrentState);
    }

    [Theory]
    [InlineData(1f, 3.75f)] // the old clip plays on to 0.75 s (x = 7.5) and is half faded out
    [InlineData(2f, 5f)] // at double speed it reaches its end (x = 10) meanwhile
    public void TheStateFadingOutKeepsPlayingAtItsSpeedDuringTheCrossFade(float speed, float expectedX)
    {
        AnimatorState sweep = State("Sweep", Slide("Sweep", 0, 10));
        sweep.Speed = speed;
        Animator animator = Load(sweep, State("Still", Slide("Still", 0, 0)));
        // Dividing the frame time by the speed starts both rows at the same clip time: two frames
        // of 0.25 s at speed 1, or of 0.125 s at speed 2, both reach 0.5 s.
        _test.Run(2, 0.25f / speed); // half way through the sweep: x = 5
        Assert.Equal(5f, Arm(animator).LocalPosition.x, 4);

        animator.CrossFade("Still", 0.5f);
        _test.Run(1, 0.25f);

        Assert.Equal(expectedX, Arm(animator).LocalPosition.x, 4);
    }

    [Fact]
    public void ACrossFadeOfLengthZeroShowsTheNewStateInTheSameFrame()
    {
        Animator animator = Load(State("Idle"), State("Shake", Slide("Shake", 3, 3)));
        var caller = new SceneObject("Caller");
        // The fade is asked for from another component's frame callback, in the middle of the only
        // frame that runs, so the new pose has to appear without waiting for a second one.
        caller.AddComponent<MomentRecorder>().OnFrame = _ => animator.CrossFade("Shake", 0f);

        _test.Run(1);

        Assert.Equal("Shake", animator.CurrentState);
        Assert.Equal(3f, Arm(animator).LocalPosition.x, 4);
    }

    [Fact]
    public void LeavingForAStateWithoutAClipReturnsThePartToItsRestPose()
    {
        var exit = new AnimatorTransition { To = "Idle", HasExitTime = true, Duration = 0.2f };
        Animator animator = Load(State("Idle"), State("Shake", Slide("Shake", 2, 2, length: 0.2f), exit));
        animator.CrossFade("Shake", 0f);
        _test.Run(1, 0.1f);
        Assert.Equal(new Vec3(2, 0, 0), Arm(animator).LocalPosition);

        // The first 0.1 s frame left Shake half way through its 0.2 s clip. These 0.6 s cover the
        // rest of it and the 0.2 s fade. Idle has no clip to move the arm, so the animator itself
        // must restore the rest pose.
        _test.Run(6, 0.1f);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(new Vec3(0, 1, 0), Arm(animator).LocalPosition);
    }

    [Fact]
    public void ADeactivatedAnimatorPutsItsPartsBackAndStartsAgainAtTheEntryState()
    {
        Animator animator = Load(State("Idle"), State("Hit", Slide("Hit", 6, 6)));
        animator.CrossFade("Hit", 0f);
        _test.Run(2);
        Assert.Equal(6f, Arm(animator).LocalPosition.x, 4);

        // No frame runs between the two calls, so the reset has to come from the switching itself.
        // If Hit survived it, the arm would still stand at x = 6.
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        _test.Run(1);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(new Vec3(0, 1, 0), Arm(animator).LocalPosition);
    }

    [Fact]
    public void RotationAndScaleTracksAnimateTheirPart()
    {
        Quaternion turned = Rotations.FromEulerDegrees(0, 90, 0);
        var clip = new AnimationClip
        {
            Length = 1f,
            Tracks =
            [
                new TransformTrack
                {
                    Path = "Arm",
                    Rotation = [new Keyframe<Quaternion>(0f, Quaternion.Identity), new Keyframe<Quaternion>(1f, turned)],
                    Scale = [new Keyframe<Vec3>(0f, Vec3.One), new Keyframe<Vec3>(1f, new Vec3(3, 3, 3))],
                },
            ],
        };
        Animator animator = Load(State("Turn", clip));

        // Ten frames of 0.05 s stop half way through the one-second clip: 45 of 90 degrees, and a
        // scale of 2 between 1 and 3.
        _test.Run(10, 0.05f);

        Assert.Equal(45f, Arm(animator).LocalEulerAngles.y, 2);
        VecAssert.Near(new Vec3(2, 2, 2), Arm(animator).LocalScale);
    }

    [Fact]
    public void ATrackForAMissingPartAnimatesNothingElse()
    {
        AnimationClip clip = Slide("Ghost", 5, 5);
        // The rig has an Arm but no Hand below it. If the track fell back to the nearest part it
        // could find, the arm would move to x = 5.
        clip.Tracks[0].Path = "Arm/Hand";
        Animator animator = Load(State("Ghost", clip));

        _test.Run(3);

        Assert.Equal(new Vec3(0, 1, 0), Arm(animator).LocalPosition);
    }

    private Animator Load(params AnimatorState[] states) => LoadRig(_test, states);
}
