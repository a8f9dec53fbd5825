using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;
using Isleblade.Tests.Physics;

namespace Isleblade.Tests.Scenes;

/// <summary>The drawn pose of a moving object: a blend of its last two physics steps, never written back.</summary>
public sealed class StepBlendTests : IDisposable
{
    private readonly TestWorld _test = new();
    private SceneObject _mover = null!;
    private SceneObject _child = null!;

    public StepBlendTests()
    {
        _test.Load("Blend", _ =>
        {
            _mover = new SceneObject("Mover");
            _mover.AddComponent<CodeMover>().Velocity = new Vec3(50, 0, 0); // one metre a step
            _child = _mover.CreateChild("Part");
            _child.Transform.LocalPosition = new Vec3(0, 2, 0);
        });
    }

    public void Dispose() => _test.Dispose();

    private float DrawnX(SceneObject target)
    {
        target.Transform.BlendedWorldPose(_test.World.Time.StepRemainder, out Vec3 position, out _, out _);
        return position.x;
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void ASteadyMoverIsDrawnTheSameDistanceFurtherEveryFrame(float frame)
    {
        _test.Run(10, frame);
        float last = DrawnX(_mover);
        for (int i = 0; i < 30; i++)
        {
            _test.Run(1, frame);
            float drawn = DrawnX(_mover);
            Assert.Equal(50f * frame, drawn - last, 2e-3f);
            Assert.Equal(drawn, DrawnX(_child), 1e-4f); // a child goes along with its blended parent
            last = drawn;
        }
    }

    [Fact]
    public void TheDrawnPoseIsTheBlendOfTheLastTwoStepsAndTheRealPoseIsUntouched()
    {
        _test.Run(1, 0.03f); // one step, a remainder of half a step
        float before = _mover.Transform.Position.x;

        Assert.Equal(0.5f, _test.World.Time.StepRemainder, 1e-4f);
        Assert.Equal(0.5f, DrawnX(_mover), 1e-4f); // halfway from 0 to 1
        Assert.Equal(before, _mover.Transform.Position.x);
        Assert.Equal(1f, before, 1e-4f);
    }

    [Fact]
    public void AnObjectPlacedByCodeOrShownAgainIsDrawnWhereItIsWithoutBlend()
    {
        _test.Run(3, 0.03f);
        _mover.Transform.Position = new Vec3(100, 0, 0);
        _mover.Transform.Teleported();
        Assert.Equal(100f, DrawnX(_mover));

        _mover.SetActive(false);
        _mover.Transform.Position = new Vec3(-40, 0, 0);
        _mover.SetActive(true);
        Assert.Equal(-40f, DrawnX(_mover));

        _test.Run(1, 0.03f); // the next step blends from the new place on
        Assert.InRange(DrawnX(_mover), -40f, -38.9f);
    }
}
