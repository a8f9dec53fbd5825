/*
 * Sets two integers and two triggers on one animator and reads them back, so a store that kept
 * just the latest value of either kind would fail.
 */
using Isleblade.Engine.Animation;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Animation.AnimatorRig;

namespace Isleblade.Tests.Animation;

public sealed class AnimatorParameterTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void SettingOneParameterKeepsTheOthers()
    {
        Animator animator = LoadRig(_test, State("Idle"));

        animator.SetInteger("Speed", 2);
        animator.SetInteger("Hp", 5);
        animator.SetTrigger("Hit");
        animator.SetTrigger("Jump");

        // No frame has run since the setters, so the values must be readable at once.
        Assert.Equal(2, animator.GetInteger("Speed"));
        Assert.Equal(5, animator.GetInteger("Hp"));
        Assert.True(animator.IsTriggerSet("Hit"));
        Assert.True(animator.IsTriggerSet("Jump"));
    }
}
