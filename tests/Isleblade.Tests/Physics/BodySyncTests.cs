using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Physics;

public sealed class BodySyncTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    private PhysicsWorld Physics => PhysicsWorld.Of(_test.World);

    // A bar along x, moved by code: where it points is read back with rays from above.
    private BoxCollider LoadBar(float yawDegrees = 0f)
    {
        BoxCollider bar = null!;
        _test.Load("Bar", _ =>
        {
            bar = Box("Bar", Vec3.Zero, new Vec3(6, 0.2f, 0.2f));
            bar.Transform.Rotation = Rotations.FromEulerDegrees(0, yawDegrees, 0);
            bar.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        });
        _test.Run(2, Step);
        return bar;
    }

    private bool BarUnder(float yawDegrees)
    {
        Vec3 along = Rotations.Rotate(Rotations.FromEulerDegrees(0, yawDegrees, 0), Vec3.Right) * 2.5f;
        return Physics.Raycast(along + (Vec3.Up * 5), Vec3.Down, 10f, out _);
    }

    // From 170° to −170° is 20° onwards, not 340° back; either way ends at the same pose, so the spin itself is read.
    [Theory]
    [InlineData(170f, -170f, 20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(10f, 40f, 30f)]
    [InlineData(40f, 10f, -30f)]
    public void ABarTurnedByCodeSpinsTheShortWayRound(float from, float to, float turnDegrees)
    {
        BoxCollider bar = LoadBar();
        bar.Transform.Rotation = Rotations.FromEulerDegrees(0, from, 0);
        _test.Run(3, Step);

        bar.Transform.Rotation = Rotations.FromEulerDegrees(0, to, 0);
        _test.Run(1, Step);

        float expected = turnDegrees * MathUtil.Deg2Rad / Step;
        Assert.Equal(expected, bar.Body!.Body.AngularVelocity.Y, MathF.Abs(expected) * 0.01f);
        Assert.True(BarUnder(to), "the bar points where code turned it");
        Assert.False(BarUnder(from), "the bar left where it pointed before");

        // Turned as far as code said, it stops.
        _test.Run(1, Step);
        Assert.Equal(0f, bar.Body!.Body.AngularVelocity.Length());
    }

    // The same pose as a quaternion of the other sign is no turn at all.
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void ATurnWrittenWithTheOppositeSignLeavesTheBarWhereItIs(float yaw)
    {
        BoxCollider bar = LoadBar(yaw);

        bar.Transform.Rotation = Quaternion.Negate(bar.Transform.Rotation);
        _test.Run(1, Step);

        Assert.Equal(0f, bar.Body!.Body.AngularVelocity.Length());
        Assert.True(BarUnder(yaw));
    }
}
