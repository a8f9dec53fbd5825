/*
 * Checks when a SoundSource starts, ends and restarts, and how its volume is worked out. Load puts
 * one source with a half-second clip into a scene, and the tests then switch its object on and off
 * or let frames pass. Playing time moves with the world's frames, so no sound device or real
 * waiting is involved in the checks.
 */
using Isleblade.Engine.Audio;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Audio;

public sealed class SoundSourceTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly SoundClip _halfSecond = new("Beep", SoundSynth.Tone(440f, 0.5f));

    public void Dispose() => _test.Dispose();

    [Fact]
    public void ActivationStartsTheClipAndDeactivationStopsIt()
    {
        SoundSource source = Load(active: false, loop: true);
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // The scene's list of playing sources must drop it too, not just the source's own flag.
        Assert.Empty(AudioScene.Of(_test.World).Playing);
    }

    [Theory]
    [InlineData(false, 0.4f, true)]
    [InlineData(false, 0.6f, false)]
    [InlineData(true, 5f, true)]
    public void AOnceClipEndsByItselfAndALoopDoesNot(bool loop, float seconds, bool stillPlaying)
    {
        SoundSource source = Load(active: true, loop);

        // Rounds to whole steps, since a float division may land just below one and a plain cast
        // would lose it. 0.4 s gives 20 steps, before the clip's end at 0.5 s, and 0.6 s gives 30,
        // after it.
        _test.Run((int)MathF.Round(seconds / 0.02f), 0.02f);

        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void EachActivationPlaysAgainFromTheStart()
    {
        SoundSource source = Load(active: true, loop: false);
        // 40 steps of 0.02 s are 0.8 s, so the clip has ended by itself before the object is
        // switched off and on.
        _test.Run(40, 0.02f);
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(false);
        source.SceneObject.SetActive(true);

        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void VolumesMultiplyAndStayInRange()
    {
        SoundSource source = Load(active: false, loop: false);
        source.Volume = 0.5f;
        source.Channel = SoundChannel.Music;
        var settings = new AudioSettings { Master = 0.8f, Music = 2f, Effects = 0.1f };

        Assert.Equal(1f, settings.Music);
        // Music was held to 1, so the result is 0.8 × 1 × 0.5 = 0.4. Using the Effects volume by
        // mistake would give 0.04.
        Assert.Equal(0.4f, settings.VolumeOf(source), 5);
    }

    private SoundSource Load(bool active, bool loop)
    {
        SoundSource? source = null;
        _test.Load("Sound", _ =>
        {
            var obj = new SceneObject("Sound");
            source = obj.AddComponent<SoundSource>();
            source.Clip = _halfSecond;
            source.Loop = loop;
            // Comes last, so the clip and loop flag are in place before the source's final active
            // state is set.
            obj.SetActive(active);
        });
        return source!;
    }
}
