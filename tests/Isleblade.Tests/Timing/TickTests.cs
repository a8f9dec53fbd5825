/*
 * Checks how frame time is turned into fixed physics steps of 0.02 seconds, and which delta a
 * component sees in each phase. A `Counter` component records every call, and the tests compare
 * its records after hand-driven ticks.
 */
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Timing;

public sealed class TickTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Unused time carries over. At 1/30 the first frame makes one step and leaves about 0.0133,
    /// the next has 0.0467 for two steps, and the third has 0.04 for two more. A frame of 0.5 would
    /// hold 25 steps but is capped at 5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, new[] { 1, 1, 1 })]
    [InlineData(0.01f, new[] { 0, 1, 0, 1 })]
    [InlineData(1f / 30f, new[] { 1, 2, 2 })]
    [InlineData(0.5f, new[] { 5, 5 })]
    public void PhysicsStepsComeFromAccumulatedTimeWithACap(float frame, int[] expectedSteps)
    {
        Counter? counter = null;
        _test.Load("A", _ => counter = new SceneObject("C").AddComponent<Counter>());

        foreach (int expected in expectedSteps)
        {
            int before = counter!.PhysicsSteps;
            _test.World.Tick(frame);
            Assert.Equal(expected, counter.PhysicsSteps - before);
        }
    }

    [Fact]
    public void ElapsedTimeIsTheFixedStepInsidePhysicsAndTheFrameTimeOutside()
    {
        Counter? counter = null;
        _test.Load("A", _ => counter = new SceneObject("C").AddComponent<Counter>());
        _test.World.Tick(0.05f);

        // A frame of 0.05 holds two whole steps; the 0.01 left over makes no step, yet the world's
        // clock still advances by the full 0.05.
        Assert.Equal([0.02f, 0.02f], counter!.PhysicsDeltas);
        Assert.Equal([0.05f], counter.FrameDeltas);
        Assert.Equal(0.05f, _test.World.Time.Time, 5);
    }

    public sealed class Counter : Component
    {
        public int PhysicsSteps;
        public List<float> PhysicsDeltas = [];
        public List<float> FrameDeltas = [];

        protected override void EachPhysicsStep()
        {
            PhysicsSteps++;
            PhysicsDeltas.Add(Time.DeltaTime);
        }

        protected override void EachFrame() => FrameDeltas.Add(Time.DeltaTime);
    }
}
