/*
 * Checks the generated sample arrays by measuring them: length, peak, pitch, fades, mixing and
 * repeatability. Tone and Noise make the samples, while Envelope, Mix and Concat work on arrays
 * already made.
 */
using Isleblade.Engine.Audio;

namespace Isleblade.Tests.Audio;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void TonesHaveTheirLengthLoudnessAndPitch(Waveform wave)
    {
        float[] samples = SoundSynth.Tone(441f, 1f, wave, volume: 0.5f);

        Assert.Equal(SoundSynth.SampleRate, samples.Length);
        Assert.InRange(samples.Max(MathF.Abs), 0.45f, 0.5f);
        int rises = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Each cycle crosses from negative to non-negative once, so the count over one second
            // is the pitch. One crossing either way is allowed, as the tone's first rise has no
            // sample before it.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                rises++;
            }
        }

        Assert.InRange(rises, 440, 442);
    }

    [Fact]
    public void EnvelopeSilencesBothEndsAndMixClipsToTheLongest()
    {
        float[] tone = SoundSynth.Envelope(SoundSynth.Tone(200f, 0.2f, Waveform.Square), 0.05f, 0.05f);

        Assert.Equal(0f, tone[0]);
        Assert.Equal(0f, tone[^1]);
        // The fades take 0.05 s at each end of 0.2 s, so the middle keeps the tone's full level.
        Assert.Equal(0.5f, MathF.Abs(tone[tone.Length / 2]), 4);

        float[] mixed = SoundSynth.Mix(SoundSynth.Tone(100f, 0.1f, Waveform.Square, 0.8f), SoundSynth.Tone(100f, 0.2f, Waveform.Square, 0.8f));
        Assert.Equal(SoundSynth.Tone(1f, 0.2f).Length, mixed.Length);
        // Two square waves in step at 0.8 add up to 1.6, which Mix must hold to 1.
        Assert.Equal(1f, mixed.Max());
    }

    [Fact]
    public void NoiseIsTheSameForTheSameSeed()
    {
        Assert.Equal(SoundSynth.Noise(0.1f, 0.3f, seed: 7), SoundSynth.Noise(0.1f, 0.3f, seed: 7));
        Assert.NotEqual(SoundSynth.Noise(0.1f, 0.3f, seed: 7), SoundSynth.Noise(0.1f, 0.3f, seed: 8));
        // Tone serves only as a measure of how many samples 0.3 s has.
        Assert.Equal(SoundSynth.Tone(1f, 0.3f).Length, SoundSynth.Concat(SoundSynth.Noise(0.1f), SoundSynth.Noise(0.2f)).Length);
    }
}
