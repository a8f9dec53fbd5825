using Isleblade.Engine.Animation;

namespace Isleblade.Tests.Animation;

public sealed class AnimationClipTests
{
    [Theory]
    [InlineData(false, 2f, 0.5f, 0.5f)]
    [InlineData(false, 2f, 3.5f, 2f)] // a clip that holds stays on its last pose
    [InlineData(true, 2f, 4.5f, 0.5f)] // a looping clip starts again each length
    [InlineData(true, 2f, 4f, 0f)] // exactly on a wrap a loop is back at its start
    [InlineData(true, 2f, -0.5f, 1.5f)] // played backwards, a loop wraps to its end, not below its start
    [InlineData(true, 0f, 3f, 0f)] // a clip of no length is always at its start
    [InlineData(false, 0f, 3f, 0f)]
    public void TheTimeInsideAClipLoopsOrHoldsAtItsEnd(bool loop, float length, float stateTime, float expected)
    {
        var clip = new AnimationClip { Length = length, Loop = loop };

        Assert.Equal(expected, clip.SampleTime(stateTime), 5);
    }

    [Theory]
    [InlineData(2f, 0.5f, 0.25f)]
    [InlineData(2f, 5f, 2.5f)] // past its end it counts on in clip lengths
    [InlineData(0f, 0f, 1f)] // a clip of no length has ended at once
    public void HowFarThroughAClipAStateIsCountsInClipLengths(float length, float stateTime, float expected)
    {
        var clip = new AnimationClip { Length = length };

        Assert.Equal(expected, clip.NormalizedTime(stateTime), 5);
    }
}
