using System.Numerics;
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;

namespace Isleblade.Tests.Animation;

public sealed class KeyframeSamplerTests
{
    private static readonly Keyframe<Vec3>[] Slide =
    [
        new(1f, new Vec3(10, 0, 0)),
        new(3f, new Vec3(30, 2, 0)),
        new(4f, new Vec3(0, 0, -8)),
    ];

    [Theory]
    [InlineData(0f, 10f, 0f, 0f)] // before the first key: the first value holds
    [InlineData(1f, 10f, 0f, 0f)]
    [InlineData(1.5f, 15f, 0.5f, 0f)] // a quarter of the way from the first key to the second
    [InlineData(2.5f, 25f, 1.5f, 0f)]
    [InlineData(3f, 30f, 2f, 0f)] // on a key: its value, not the blend towards the next
    [InlineData(3.75f, 7.5f, 0.5f, -6f)]
    [InlineData(9f, 0f, 0f, -8f)] // after the last key: the last value holds
    public void APositionIsBlendedBetweenTheKeysAroundTheTimeByItsFraction(float time, float x, float y, float z)
    {
        Vector4 sample = KeyframeSampler.Sample(Slide, time);

        Assert.Equal(x, sample.X, 4);
        Assert.Equal(y, sample.Y, 4);
        Assert.Equal(z, sample.Z, 4);
    }

    [Fact]
    public void TwoKeysAtOneTimeJumpToTheSecond()
    {
        Keyframe<Vec3>[] step = [new(0f, new Vec3(0, 0, 0)), new(1f, new Vec3(1, 0, 0)), new(1f, new Vec3(5, 0, 0)), new(2f, new Vec3(5, 0, 0))];

        Assert.Equal(5f, KeyframeSampler.Sample(step, 1f).X, 4);
        Assert.Equal(0.5f, KeyframeSampler.Sample(step, 0.5f).X, 4);
    }

    [Theory]
    [InlineData(0.5f, 22.5f)] // a quarter of the turn's time: a quarter of the turn
    [InlineData(1.5f, 67.5f)]
    [InlineData(3f, 90f)]
    public void ARotationTurnsBetweenItsKeysByTheFractionOfTheTime(float time, float degrees)
    {
        Quaternion quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Keyframe<Quaternion>[] turn = [new(0f, Quaternion.Identity), new(2f, quarterTurn)];

        Vector4 sample = KeyframeSampler.Sample(turn, time);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

        Assert.True(MathF.Abs(Quaternion.Dot(new Quaternion(sample.X, sample.Y, sample.Z, sample.W), expected)) > 0.99999f, $"{sample} is not {degrees} degrees round y");
    }
}
