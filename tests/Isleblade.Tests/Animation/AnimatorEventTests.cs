/*
 * Checks when a clip's events fire and which code they reach. A test builds a one-second clip with
 * Clip, loads it on a rig or copies a template, runs frames and compares the calls recorded. Calls
 * arrive either through BindEvent or, where nothing is bound, through the method of the event's
 * name on the Receiver component. The number of frames times their length fixes how far the clip
 * gets, so the expected counts follow from that product.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Animation.AnimatorRig;

namespace Isleblade.Tests.Animation;

public sealed class AnimatorEventTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(false, 0.3f, 1)]
    [InlineData(false, 2.5f, 1)]
    [InlineData(true, 2.5f, 3)]
    public void AnEventFiresOnceEachTimeTheClipPassesItsTime(bool loop, float seconds, int expectedCalls)
    {
        var calls = new List<int>();
        Animator animator = Load(Clip(loop, (0.25f, "Step", 7)));
        animator.BindEvent("Step", calls.Add);

        // Rounded because a float quotient can land just under a whole number, and the cast alone
        // would then drop a frame. At 2.5 s the looping clip has passed 0.25, 1.25 and 2.25, hence
        // three calls.
        _test.Run((int)MathF.Round(seconds / 0.05f), 0.05f);

        Assert.Equal(Enumerable.Repeat(7, expectedCalls), calls);
    }

    // Frame times that are exact in binary, so an event on a wrap is met exactly there.
    [Theory]
    [InlineData(0f, 0.25f, 8, 3)] // on the wrap itself: at 0, 1 and 2, never twice at one wrap
    [InlineData(0.75f, 0.25f, 7, 2)] // ending a frame: at 0.75 and 1.75
    [InlineData(0.875f, 0.375f, 5, 2)] // inside a frame that crosses the wrap (0.75 to 1.125), then at 1.875
    [InlineData(0.5f, 1.5f, 2, 3)] // a frame longer than the clip passes it twice: 0.5 and 1.5, then 2.5
    public void ALoopingClipsEventFiresOncePerLoopAcrossItsWraps(float eventTime, float dt, int frames, int expectedCalls)
    {
        var calls = new List<int>();
        Animator animator = Load(Clip(loop: true, (eventTime, "Step", 7)));
        animator.BindEvent("Step", calls.Add);

        // For the third case the frames end at 0.375, 0.75, 1.125, 1.5 and 1.875: the third one
        // passes 0.875 and the last one lands on it in the second loop.
        _test.Run(frames, dt);

        Assert.Equal(expectedCalls, calls.Count);
    }

    [Theory]
    [InlineData(1f, 1)] // on the last key of a clip that holds: once, when the clip ends
    [InlineData(1.5f, 0)] // past the end of a clip that holds: never, however long it holds
    public void AClipThatHoldsFiresOnlyTheEventsWithinItsLength(float eventTime, int expectedCalls)
    {
        var calls = new List<int>();
        Animator animator = Load(Clip(loop: false, (eventTime, "Step", 7)));
        animator.BindEvent("Step", calls.Add);

        // Runs 3 s, three times the clip's length, so an event repeated while the last pose is
        // held would show up in the count.
        _test.Run(12, 0.25f);

        Assert.Equal(expectedCalls, calls.Count);
    }

    [Fact]
    public void AnEventAtTheStartFiresInTheFirstFrameOfTheState()
    {
        var calls = new List<int>();
        Animator animator = Load(Clip(loop: false, (0f, "Begin", 1)));
        animator.BindEvent("Begin", calls.Add);

        _test.Run(1);

        Assert.Equal([1], calls);
    }

    [Fact]
    public void WithoutABindingTheEventCallsTheMethodOfThatNameOnTheObject()
    {
        Animator animator = Load(Clip(loop: false, (0.1f, "Pick", 4), (0.2f, "Open", 0)));
        Receiver receiver = animator.SceneObject.AddComponent<Receiver>();

        _test.Run(10, 0.05f);

        // Pick takes an int and is given the event's parameter; Open takes none and is called
        // without it.
        Assert.Equal(["Pick 4", "Open"], receiver.Calls);
    }

    [Fact]
    public void ACopyCallsItsOwnComponentNotTheTemplates()
    {
        SceneObject template = SceneObject.CreateTemplate("Worm");
        template.CreateChild("Arm");
        Animator animator = template.AddComponent<Animator>();
        // The track looks for a child called Arm, which is why the template gets one by hand here
        // instead of through LoadRig.
        animator.Controller = new AnimatorController { States = [Clip(loop: false, (0.1f, "Open", 0))] };
        template.AddComponent<Receiver>();

        SceneObject copy = _test.World.Instantiate(template);
        _test.Run(5, 0.05f);

        // Five frames of 0.05 s go past the event at 0.1 s. A copy that still held the template's
        // component would put the call in the template's list.
        Assert.Equal(["Open"], copy.GetComponent<Receiver>()!.Calls);
        Assert.Empty(template.GetComponent<Receiver>()!.Calls);
    }

    [Fact]
    public void ACopiedModelsEventsReachTheReceiverOfItsOwnCopy()
    {
        SceneObject template = SceneObject.CreateTemplate("Boss");
        Receiver script = template.AddComponent<Receiver>();
        SceneObject model = template.CreateChild("Model");
        model.CreateChild("Arm");
        Animator animator = model.AddComponent<Animator>();
        animator.Controller = new AnimatorController { States = [Clip(loop: false, (0.1f, "Pick", 3))] };
        // The receiver sits on the root while the animator sits on the Model child, so the events
        // need to be pointed upwards. Copying has to turn this reference into one to the copied
        // root, or the call would land in script.
        animator.EventReceiver = template;

        SceneObject copy = _test.World.Instantiate(template);
        _test.Run(5, 0.05f);

        Assert.Equal(["Pick 3"], copy.GetComponent<Receiver>()!.Calls);
        Assert.Empty(script.Calls);
    }

    [Fact]
    public void AnEventThatCrossFadesEndsTheOldClipsEvents()
    {
        var calls = new List<int>();
        // Both events share the time 0.1, so one frame passes them together, and Next is listed
        // first so that its handler runs while Step is still due. Without the cut-off the list
        // would read 1, 2.
        Animator animator = Load(Clip(loop: false, (0.1f, "Next", 1), (0.1f, "Step", 2)), State("Other"));
        animator.BindEvent("Next", n =>
        {
            calls.Add(n);
            animator.CrossFade("Other", 0f);
        });
        animator.BindEvent("Step", calls.Add);

        _test.Run(5, 0.05f);

        Assert.Equal([1], calls);
        Assert.Equal("Other", animator.CurrentState);
    }

    /// <summary>
    /// Builds a state named Play around a one-second clip, adding the events in the order given;
    /// the test with two events at one time depends on that order.
    /// </summary>
    private static AnimatorState Clip(bool loop, params (float Time, string Function, int Parameter)[] events)
    {
        AnimationClip clip = Slide("Clip", 0, 1, length: 1f, loop: loop);
        foreach ((float time, string function, int parameter) in events)
        {
            clip.Events.Add(new ClipEvent { Time = time, Function = function, Parameter = parameter });
        }

        return State("Play", clip);
    }

    private Animator Load(params AnimatorState[] states) => LoadRig(_test, states);

    /// <summary>
    /// Writes down its calls for the tests without a binding. The methods are found by the names in
    /// the events, so renaming one here breaks those tests without a compile error.
    /// </summary>
    public sealed class Receiver : Component
    {
        /// <summary>
        /// Held per instance, which lets a test tell a call on the copy from one on the template.
        /// </summary>
        public List<string> Calls = [];

        public void Pick(int value) => Calls.Add("Pick " + value);

        public void Open() => Calls.Add("Open");
    }
}
