/*
 * Checks clip events at the edges of time: loops that are not a second long, frames with no
 * elapsed time, clips with no length and an animator switched off by its own event. The tests add
 * events with WithEvents, bind handlers that record their calls, and run frames on a TestWorld.
 * Frame times in the looping cases are exact in binary, so times can be compared for equality.
 */
using Isleblade.Engine.Animation;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Animation.AnimatorRig;

namespace Isleblade.Tests.Animation;

public sealed class ClipEventTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    // Loops longer and shorter than a second, so a cycle count taken in seconds instead of clip lengths shows.
    [Theory]
    [InlineData(2f, 1.5f, 0.5f, 12, new[] { 1.5f, 3.5f, 5.5f })]
    [InlineData(0.5f, 0.25f, 0.125f, 8, new[] { 0.25f, 0.75f })]
    [InlineData(0.5f, 0.375f, 0.25f, 8, new[] { 0.5f, 1f, 1.5f, 2f })] // frames ending just past each event
    public void ALoopOfAnyLengthFiresItsEventOncePerLoop(float length, float eventTime, float dt, int frames, float[] expectedTimes)
    {
        var times = new List<float>();
        Animator animator = Load(State("Play", WithEvents(Slide("Loop", 0, 1, length, loop: true), (eventTime, "Step"))));
        // StateTime keeps growing across loops and is that of the frame's end, not the event's own
        // time. In the third case an event at 0.375 is met by the frame ending at 0.5, and the
        // next, at 0.875, by the one ending at 1.
        animator.BindEvent("Step", _ => times.Add(animator.StateTime));

        _test.Run(frames, dt);

        Assert.Equal(expectedTimes, times);
    }

    [Fact]
    public void AnEventAtTheStartFiresOnceWhenTheStatesFirstFrameHasNoElapsedTime()
    {
        var calls = new List<int>();
        Animator animator = Load(State("Play", WithEvents(Slide("Once", 0, 1), (0f, "Begin"))));
        animator.BindEvent("Begin", calls.Add);

        _test.Run(1, 0f);
        Assert.Single(calls);

        // The first timed frame starts at 0 again, where the event lies, so it must be known to
        // have fired already.
        _test.Run(10, 0.25f);
        Assert.Single(calls);
    }

    [Fact]
    public void ALoopingClipOfNoLengthFiresItsStartEventOnce()
    {
        int calls = 0;
        Animator animator = Load(State("Blink", WithEvents(new AnimationClip { Length = 0f, Loop = true }, (0f, "Blink"))));
        animator.BindEvent("Blink", _ => calls++);

        _test.Run(4, 0.25f);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void AnEventThatSwitchesTheAnimatorOffEndsTheClipsEvents()
    {
        var calls = new List<string>();
        // Both events fall in one frame, with Vanish first, so Step is still due when the handler
        // switches the object off.
        Animator animator = Load(State("Play", WithEvents(Slide("Die", 0, 1), (0.1f, "Vanish"), (0.1f, "Step"))));
        animator.BindEvent("Vanish", _ =>
        {
            calls.Add("Vanish");
            animator.SceneObject.SetActive(false);
        });
        animator.BindEvent("Step", _ => calls.Add("Step"));

        _test.Run(4, 0.05f);

        Assert.Equal(["Vanish"], calls);
    }

    /// <summary>
    /// Adds to the clip it is given and returns that same clip, so a call can be nested inside
    /// State.
    /// </summary>
    private static AnimationClip WithEvents(AnimationClip clip, params (float Time, string Function)[] events)
    {
        foreach ((float time, string function) in events)
        {
            clip.Events.Add(new ClipEvent { Time = time, Function = function });
        }

        return clip;
    }

    private Animator Load(params AnimatorState[] states) => LoadRig(_test, states);
}
