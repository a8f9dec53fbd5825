/*
 * Checks which transition an animator takes and in which frame. The tests build small graphs with
 * State, To and When, set parameters, run frames and read CurrentState. An animator starts in the
 * first state listed, so tests that need another one cross-fade to it with no duration before
 * running. Transitions are tried in a fixed order, any-state ones first and then the state's own
 * as listed, and one that cannot fire does not block the next.
 */
using Isleblade.Engine.Animation;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Animation.AnimatorRig;

namespace Isleblade.Tests.Animation;

public sealed class AnimatorTransitionTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    // Frame times exact in binary, so the clip meets its exit time exactly.
    [Theory]
    [InlineData(1f, 3, "Swing")]
    [InlineData(1f, 4, "Idle")] // on the exit time itself it leaves
    [InlineData(0.5f, 2, "Idle")]
    public void AnExitTimeTransitionLeavesOnTheFrameTheClipReachesIt(float exitTime, int frames, string expected)
    {
        // Exit time is a share of the clip's length, not seconds. The clip lasts 0.5 s, so an exit
        // time of 1 is met after four frames of 0.125 s and one of 0.5 after two.
        var exit = new AnimatorTransition { To = "Idle", HasExitTime = true, ExitTime = exitTime };
        Animator animator = Load(State("Idle"), State("Swing", Slide("Swing", 0, 1, length: 0.5f), exit));
        animator.CrossFade("Swing", 0f);

        _test.Run(frames, 0.125f);

        Assert.Equal(expected, animator.CurrentState);
    }

    [Fact]
    public void AStateWithoutAClipLeavesByItsExitTimeTransitionAtOnce()
    {
        // With no clip there is no length to wait for, so the exit time counts as reached in the
        // first frame.
        Animator animator = Load(State("Idle"), State("Flash", null, new AnimatorTransition { To = "Idle", HasExitTime = true }));
        animator.CrossFade("Flash", 0f);

        _test.Run(1);

        Assert.Equal("Idle", animator.CurrentState);
    }

    [Theory]
    [InlineData(0, "Dead")] // both hold: the any-state one wins
    [InlineData(3, "Walk")] // the any-state one does not hold: the state's own is still tried
    public void AnyStateTransitionsAreTriedBeforeTheStatesOwn(int hp, string expected)
    {
        Animator animator = Load(State("Idle", null, To("Walk", 0f, When("Speed", ConditionMode.Greater, 0))), State("Walk"), State("Dead"));
        // Speed is 1 in both cases, so the move to Walk could be taken each time; only Hp, below 1
        // or not, decides whether this one goes ahead of it.
        animator.Controller!.AnyStateTransitions.Add(To("Dead", 0f, When("Hp", ConditionMode.Less, 1)));

        animator.SetInteger("Speed", 1);
        animator.SetInteger("Hp", hp);
        _test.Run(1);

        Assert.Equal(expected, animator.CurrentState);
    }

    [Fact]
    public void OfTheStatesTransitionsTheFirstThatHoldsFires()
    {
        // A speed of 2 satisfies both conditions, so the order in the list alone decides. Listed
        // the other way round, Walk would win and Run could not be reached from Idle.
        Animator animator = Load(
            State("Idle", null, To("Run", 0f, When("Speed", ConditionMode.Greater, 1)), To("Walk", 0f, When("Speed", ConditionMode.Greater, 0))),
            State("Run"),
            State("Walk"));

        animator.SetInteger("Speed", 2);
        _test.Run(1);

        Assert.Equal("Run", animator.CurrentState);
    }

    [Theory]
    [InlineData(true)] // the first waits for its exit time
    [InlineData(false)] // the first's condition does not hold
    public void ATransitionThatCannotFireYetLetsTheNextOneFire(bool waitsForExitTime)
    {
        // The first variant has no condition, so nothing but its exit time holds it back. The
        // second has no exit time, and its condition fails because Tired is never set to 1.
        AnimatorTransition first = waitsForExitTime
            ? new AnimatorTransition { To = "Rest", HasExitTime = true }
            : To("Rest", 0f, When("Tired", ConditionMode.Equals, 1));
        Animator animator = Load(
            State("Swing", Slide("Swing", 0, 1), first, To("Block", 0f, When("Hit", ConditionMode.Trigger))),
            State("Rest"),
            State("Block"));

        animator.SetTrigger("Hit");
        _test.Run(1);

        Assert.Equal("Block", animator.CurrentState);
    }

    private Animator Load(params AnimatorState[] states) => LoadRig(_test, states);
}
