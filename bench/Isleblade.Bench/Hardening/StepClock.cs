using System.Diagnostics;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Bench.Hardening;

/// <summary>
/// Times the physics system's fixed steps from outside: one system just before it in the world's
/// list notes the clock, one just after adds the time since. Attach it to a new world before anything
/// else adds systems, so nothing else runs between the two.
/// </summary>
internal sealed class StepClock
{
    private readonly PhysicsWorld _physics;
    private long _start;
    private long _pairs;

    private StepClock(PhysicsWorld physics)
    {
        _physics = physics;
    }

    public double Seconds { get; private set; }

    public int Steps { get; private set; }

    /// <summary>The broad phase's potential pairs after a step, on average.</summary>
    public double PairsPerStep => Steps == 0 ? 0 : (double)_pairs / Steps;

    public static StepClock Attach(World world)
    {
        var opening = new Edge(opens: true);
        world.AddSystem(opening);
        var clock = new StepClock(PhysicsWorld.Of(world));
        opening.Clock = clock;
        world.AddSystem(new Edge(opens: false) { Clock = clock });
        return clock;
    }

    public void Reset()
    {
        Seconds = 0;
        Steps = 0;
        _pairs = 0;
    }

    private sealed class Edge(bool opens) : IWorldSystem
    {
        public StepClock? Clock { get; set; }

        public void FixedStep(float stepSeconds)
        {
            StepClock clock = Clock!;
            if (opens)
            {
                clock._start = Stopwatch.GetTimestamp();
                return;
            }

            clock.Seconds += Stopwatch.GetElapsedTime(clock._start).TotalSeconds;
            clock.Steps++;
            clock._pairs += clock._physics.PotentialPairs;
        }
    }
}
