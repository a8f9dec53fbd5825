/*
 * Covers controllers that are empty, arrive late or grow while in use. The animator must cope with
 * having no state to enter, and must notice states that turn up after frames have already run.
 */
using Isleblade.Engine.Animation;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Animation.AnimatorRig;

namespace Isleblade.Tests.Animation;

public sealed class AnimatorControllerTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void AnAnimatorWhoseControllerHasNoStatesStaysWithoutOne()
    {
        Animator animator = LoadRig(_test);

        _test.Run(2);

        Assert.Equal(string.Empty, animator.CurrentState);
    }

    [Fact]
    public void AControllerHandedOverAfterTheAnimatorStartedIsEnteredAtItsEntryState()
    {
        Animator? animator = null;
        _test.Load("Late", _ =>
        {
            animator = Build();
            // The frame below runs with no controller at all, so the animator has already started
            // when it is handed one.
            animator.Controller = null;
        });
        _test.Run(1);

        animator!.Controller = new AnimatorController { States = [State("Wave", Slide("Wave", 3, 3))] };
        _test.Run(1);

        Assert.Equal("Wave", animator.CurrentState);
        Assert.Equal(3f, Arm(animator).LocalPosition.x, 4);
    }

    [Fact]
    public void AStateAddedAfterTheControllerWasFirstUsedCanBeEntered()
    {
        Animator animator = LoadRig(_test, State("Idle"));
        _test.Run(1);

        // The frame before this has already put the controller to use, so a name lookup built then
        // and never refreshed would miss Late and leave the arm at rest.
        animator.Controller!.States.Add(State("Late", Slide("Late", 5, 5)));
        animator.CrossFade("Late", 0f);
        _test.Run(1);

        Assert.Equal(5f, Arm(animator).LocalPosition.x, 4);
    }
}
