using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Physics;

/// <summary>Trigger moments that fall in one step come in the same order in every run, so a replay draws its random numbers in the recorded order.</summary>
public sealed class TriggerOrderTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void EntersAndLeavesOfOneStepComeInTheSameOrderWhateverHashCodesTheProcessHandedOut()
    {
        List<string> first = EntersAndLeaves();
        for (int i = 0; i < 777; i++)
        {
            _ = new object().GetHashCode();
        }

        List<string> second = EntersAndLeaves();

        Assert.Equal(24, first.Count);
        Assert.Equal(first, second);
    }

    private List<string> EntersAndLeaves()
    {
        var journal = new List<string>();
        Collider mover = null!;
        _test.Load("Cluster" + Guid.NewGuid().ToString("N"), _ =>
        {
            mover = Sphere("Mover", new Vec3(0, 50, 0), 3f);
            MovedByCode(mover, Vec3.Zero);
            for (int i = 0; i < 12; i++)
            {
                // Around the mover's landing place, each touching it and none another.
                float angle = i * MathF.Tau / 12;
                Collider volume = Box("Volume" + i, new Vec3(2 * MathF.Cos(angle), 0, 2 * MathF.Sin(angle)), new Vec3(0.5f, 0.5f, 0.5f), trigger: true);
                volume.SceneObject.AddComponent<TriggerLog>().Journal = journal;
            }
        });

        _test.Run(3, 0.02f);
        mover.Transform.Position = Vec3.Zero;
        _test.Run(3, 0.02f);
        mover.Transform.Position = new Vec3(0, 50, 0);
        _test.Run(3, 0.02f);
        return journal;
    }
}
