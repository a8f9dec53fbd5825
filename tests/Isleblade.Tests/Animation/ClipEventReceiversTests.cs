/*
 * Checks how a clip event finds a method when no binding exists. LoadLoopCalling loads a
 * one-second loop whose event at 0.5 s names an operation, and the tests then look at the log or
 * at the components on the rig.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Animation.AnimatorRig;

namespace Isleblade.Tests.Animation;

public sealed class ClipEventReceiversTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void AnEventNobodyReceivesIsReportedOnceNamingTheOperationAndTheObject()
    {
        using var log = new CapturedLog();
        LoadLoopCalling("NoSuchOperation");

        // The event goes unanswered three times, yet a single warning may be logged.
        _test.Run(12, 0.25f); // three loops

        string warning = Assert.Single(log.Lines, line => line.Contains("\"NoSuchOperation\"", StringComparison.Ordinal));
        Assert.Contains("\"Rig\"", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void AMethodThatReturnsAValueIsPassedOverForOneThatDoesNot()
    {
        Animator animator = LoadLoopCalling("Pick");
        // Added before Listening, so a search in the order of adding meets the unsuitable method
        // first and has to go on.
        animator.SceneObject.AddComponent<Answering>();
        Listening listening = animator.SceneObject.AddComponent<Listening>();

        _test.Run(4, 0.25f);

        Assert.Equal([2], listening.Picked);
    }

    private Animator LoadLoopCalling(string function)
    {
        AnimationClip loop = Slide("Loop", 0, 1, loop: true);
        loop.Events.Add(new ClipEvent { Time = 0.5f, Function = function, Parameter = 2 });
        return LoadRig(_test, State("Loop", loop));
    }

    public sealed class Answering : Component
    {
        /// <summary>
        /// Has the right name and parameter, so its return type alone rules it out.
        /// </summary>
        public int Pick(int value) => value + 1;
    }

    public sealed class Listening : Component
    {
        public List<int> Picked = [];

        public void Pick(int value) => Picked.Add(value);
    }
}
