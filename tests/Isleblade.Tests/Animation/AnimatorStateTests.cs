/*
 * Runs an Animator through whole frames of a test world and checks which state it ends in. Each
 * test builds a small rig with the AnimatorRig helpers, loads it through Load, sets parameters or
 * calls CrossFade, lets frames pass with _test.Run and then reads CurrentState. Conditions are
 * judged while frames run, so a parameter set by a test shows its effect only after the next Run.
 * The _test world is made afresh for each test and disposed after it.
 */
using Isleblade.Engine.Animation;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Animation.AnimatorRig;

namespace Isleblade.Tests.Animation;

public sealed class AnimatorStateTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void ParametersStartAtZeroAndKeepWhatWasSet()
    {
        Animator animator = Load(State("Idle"));

        // A parameter nobody has set reads as 0 and does not throw, which the Hp test below relies
        // on too.
        Assert.Equal(0, animator.GetInteger("AnimValue"));
        animator.SetInteger("AnimValue", 2);
        animator.SetTrigger("Hit");

        Assert.Equal(2, animator.GetInteger("AnimValue"));
        Assert.True(animator.IsTriggerSet("Hit"));
        Assert.False(animator.IsTriggerSet("Other"));
    }

    [Fact]
    public void TheAnimatorStartsInTheFirstStateOrTheNamedDefault()
    {
        Animator first = Load(State("Idle"), State("Walk"));
        Assert.Equal("Idle", first.CurrentState);

        // The second scene replaces the first, so Roots[0] is the new rig. DefaultState is set
        // inside the load callback, after Build has assigned the controller and before the test
        // looks at the state.
        _test.Load("Other", _ =>
        {
            Animator named = Build(State("Idle"), State("Walk"));
            named.Controller!.DefaultState = "Walk";
        });
        Assert.Equal("Walk", _test.World.Roots[0].GetComponent<Animator>()!.CurrentState);
    }

    /// <summary>
    /// Each mode is tried once where it holds and once where it does not. Greater and Less are
    /// strict: with threshold 1 the value 1 moves neither of them.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.Equals, 1, 1, true)]
    [InlineData(ConditionMode.Equals, 2, 1, false)]
    [InlineData(ConditionMode.NotEqual, 2, 1, true)]
    [InlineData(ConditionMode.NotEqual, 1, 1, false)]
    [InlineData(ConditionMode.Greater, 2, 1, true)]
    [InlineData(ConditionMode.Greater, 1, 1, false)]
    [InlineData(ConditionMode.Less, 0, 1, true)]
    [InlineData(ConditionMode.Less, 1, 1, false)]
    public void AnIntegerConditionMovesTheStateOnlyWhenItHolds(ConditionMode mode, int value, int threshold, bool moves)
    {
        Animator animator = Load(State("Idle", null, To("Walk", 0f, When("AnimValue", mode, threshold))), State("Walk"));

        animator.SetInteger("AnimValue", value);
        _test.Run(1);

        Assert.Equal(moves ? "Walk" : "Idle", animator.CurrentState);
    }

    [Fact]
    public void ATriggerWaitsUntilATransitionNeedsItAndIsConsumedWhenItFires()
    {
        Animator animator = Load(
            State("Idle", null, To("Attack", 0f, When("AnimValue", ConditionMode.Equals, 1), When("Hit", ConditionMode.Trigger))),
            State("Attack"));

        // The trigger alone is not enough: AnimValue is still 0, so the transition stays shut for
        // three frames and must leave the trigger set. Once AnimValue is 1 both conditions hold,
        // and firing uses the trigger up.
        animator.SetTrigger("Hit");
        _test.Run(3);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Hit"));

        animator.SetInteger("AnimValue", 1);
        _test.Run(1);
        Assert.Equal("Attack", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Hit"));
    }

    [Fact]
    public void AnExitTimeTransitionLeavesWhenTheClipEnds()
    {
        // This transition has no conditions, so only the end of the 0.5 s clip can open it. Four
        // frames of 0.1 s reach 0.4 s and stay in Swing; the fifth reaches 0.5 s and leaves.
        var exit = new AnimatorTransition { To = "Idle", HasExitTime = true };
        Animator animator = Load(State("Idle"), State("Swing", Slide("Swing", 0, 1, length: 0.5f), exit));

        animator.CrossFade("Swing", 0f);
        _test.Run(4, 0.1f);
        Assert.Equal("Swing", animator.CurrentState);

        _test.Run(1, 0.1f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void AnyStateTransitionsLeaveEveryStateButNeverRestartTheirTarget()
    {
        Animator animator = Load(State("Idle"), State("Walk"), State("Dead", Slide("Fall", 0, 1)));
        // Hp starts at 0, which is not less than 0, so the transition stays shut until the test
        // sets -1.
        animator.Controller!.AnyStateTransitions.Add(To("Dead", 0f, When("Hp", ConditionMode.Less, 0)));
        animator.CrossFade("Walk", 0f);

        animator.SetInteger("Hp", -1);
        _test.Run(1, 0.1f);
        Assert.Equal("Dead", animator.CurrentState);

        _test.Run(3, 0.1f);
        Assert.Equal("Dead", animator.CurrentState);
        // The condition still holds on the three later frames. Had Dead been entered again each
        // time, its time would have gone back; instead the three steps of 0.1 s add up to 0.3, and
        // the frame that entered it adds nothing.
        Assert.Equal(0.3f, animator.StateTime, 4);
    }

    [Fact]
    public void WithoutAControllerCrossFadeStillNamesTheState()
    {
        // The animator is added with no Controller, so there is no list of states in which Shake
        // could be looked up.
        _test.Load("Plain", _ => new Isleblade.Engine.Scenes.SceneObject("Camera").AddComponent<Animator>());
        Animator animator = _test.World.Roots[0].GetComponent<Animator>()!;

        animator.CrossFade("Shake", 0f);
        _test.Run(2);

        Assert.Equal("Shake", animator.CurrentState);
    }

    [Fact]
    public void ANewActivationStartsAgainAtTheEntryState()
    {
        Animator animator = Load(State("Idle"), State("Walk"));
        animator.CrossFade("Walk", 0f);

        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);

        Assert.Equal("Idle", animator.CurrentState);
    }

    private Animator Load(params AnimatorState[] states) => LoadRig(_test, states);
}
