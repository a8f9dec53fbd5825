/*
 * Checks how animators take part in the shared per-frame update when their objects are switched
 * off or on. xUnit builds a new instance for each test, so every test gets its own world and
 * `Dispose` tears it down afterwards.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Animation.AnimatorRig;

namespace Isleblade.Tests.Animation;

public sealed class AnimationSystemTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void AnAnimatorSwitchedOffByAnothersEventThatFrameStaysAtRest()
    {
        Animator? killer = null;
        Animator? victim = null;
        _test.Load("Two", _ =>
        {
            AnimationClip strike = Slide("Strike", 0, 0);
            strike.Events.Add(new ClipEvent { Time = 0.1f, Function = "Kill" });
            killer = Build(State("Strike", strike));
            victim = Build(State("Pose", Slide("Pose", 6, 6)));
        });
        // The victim's clip would hold the arm at x = 6, so a rest pose at the end shows it was
        // never posed. Three frames of 0.05 s carry the killer past its event at 0.1 s.
        killer!.BindEvent("Kill", _ => victim!.SceneObject.SetActive(false));

        _test.Run(3, 0.05f);

        Assert.Equal(string.Empty, victim!.CurrentState);
        Assert.Equal(new Vec3(0, 1, 0), Arm(victim).LocalPosition);
    }

    [Fact]
    public void AnAnimatorSwitchedOffAndOnAgainAdvancesOncePerFrame()
    {
        Animator animator = LoadRig(_test, State("Idle", Slide("Idle", 0, 1)));
        AnimationSystem system = AnimationSystem.Of(_test.World);

        // The count must drop as soon as the object goes off, before a frame runs. Were the
        // animator registered twice on its return, the count would be 2, or one 0.125 s frame
        // would move the state to 0.25.
        animator.SceneObject.SetActive(false);
        Assert.Equal(0, system.Count);
        animator.SceneObject.SetActive(true);
        _test.Run(1, 0.125f);

        Assert.Equal(1, system.Count);
        Assert.Equal(0.125f, animator.StateTime, 5);
    }
}
