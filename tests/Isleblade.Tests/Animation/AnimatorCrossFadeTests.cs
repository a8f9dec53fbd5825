/*
 * Checks cross-fades on a rig whose one moving part is an arm. LoadRig puts an animator in the
 * TestWorld scene, a trigger or a CrossFade call starts the fade, and the arm's position is read
 * after a set number of frames. The clips here keep the arm still, so its x shows directly how far
 * a blend has come. xUnit builds a new instance per test case and disposes it afterwards, so cases
 * share no world.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Animation.AnimatorRig;

namespace Isleblade.Tests.Animation;

public sealed class AnimatorCrossFadeTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0f)] // a frame with no elapsed time, like the game's very first one
    public void ATransitionWithNoFadeCutsToTheNewPoseInTheFrameItFires(float dt)
    {
        Animator animator = Load(
            State("Left", Slide("Left", -4, -4), To("Right", 0f, When("Go", ConditionMode.Trigger))),
            State("Right", Slide("Right", 4, 4)));
        // Leaves the arm at -4 before the trigger is set, so the 4 read below can come only from
        // the cut to Right.
        _test.Run(1, 0.1f);

        animator.SetTrigger("Go");
        _test.Run(1, dt);

        Assert.Equal("Right", animator.CurrentState);
        Assert.False(animator.IsInTransition);
        Assert.Equal(4f, Arm(animator).LocalPosition.x, 4);
    }

    [Fact]
    public void ASecondCrossFadeBlendsOverItsOwnLengthFromItsStart()
    {
        Animator animator = Load(State("Left", Slide("Left", -4, -4)), State("Right", Slide("Right", 4, 4)));
        _test.Run(1, 0.125f);
        animator.CrossFade("Right", 0.5f);
        // Four frames of 0.125 s use up the 0.5 s fade, so the second fade starts from a settled
        // 4.
        _test.Run(4, 0.125f);
        Assert.Equal(4f, Arm(animator).LocalPosition.x, 4);

        animator.CrossFade("Left", 0.5f);
        // A fade clock carried on from the first fade would already be past its end here and give
        // -4 instead of 2.
        _test.Run(1, 0.125f);

        Assert.True(animator.IsInTransition);
        Assert.Equal(2f, Arm(animator).LocalPosition.x, 4); // a quarter of the way back from 4 to -4
    }

    [Fact]
    public void ACrossFadeToAStateTheControllerLacksFadesThePartBackToRest()
    {
        Animator animator = Load(State("Left", Slide("Left", -4, -4)));
        _test.Run(1, 0.125f);

        animator.CrossFade("Missing", 0.5f);
        _test.Run(2, 0.125f);
        Assert.Equal("Missing", animator.CurrentState);
        VecAssert.Near(new Vec3(-2, 0.5f, 0), Arm(animator).LocalPosition); // half way from (-4, 0, 0) to the rest (0, 1, 0)

        _test.Run(2, 0.125f);
        VecAssert.Near(new Vec3(0, 1, 0), Arm(animator).LocalPosition);
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void AnAnimatorSwitchedOffMidFadeComesBackWithoutTheOldFade()
    {
        Animator animator = Load(State("Idle", Slide("Idle", 2, 2)), State("Walk", Slide("Walk", 6, 6)));
        animator.CrossFade("Walk", 1f);
        _test.Run(1, 0.125f);
        Assert.True(animator.IsInTransition);

        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);

        // Read without running a frame, so switching off and on must itself drop the fade and
        // return to the first state.
        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.IsInTransition);
    }

    private Animator Load(params AnimatorState[] states) => LoadRig(_test, states);
}
