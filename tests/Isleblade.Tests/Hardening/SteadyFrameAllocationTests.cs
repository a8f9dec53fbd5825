using Isleblade.Engine.Audio;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Controls;

namespace Isleblade.Tests.Hardening;

/// <summary>
/// A frame in which nothing changes allocates nothing: the play overlay with its HUD at rest and a
/// looping sound. Every byte a steady frame allocates is garbage the collector must come for.
/// </summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly OverlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AQuietOverlayFrameWithASoundPlayingAllocatesNothing()
    {
        var music = new SceneObject("Music");
        music.SetActive(false);
        SoundSource source = music.AddComponent<SoundSource>();
        source.Clip = new SoundClip("Hum", SoundSynth.Tone(220f, 0.5f));
        source.Loop = true;
        music.SetActive(true);
        // Long enough for the hit-point text to glide to its values and stand still.
        _scene.Test.Run(3000);
        string shown = _scene.HpBar._hpText!.Value;

        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Test.Run(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(source.IsPlaying);
        Assert.Same(shown, _scene.HpBar._hpText.Value);
        Assert.Equal(0, allocated);
    }
}
