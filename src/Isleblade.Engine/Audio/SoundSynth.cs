using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Audio;

/// <summary>Small synthesiser for the game's sounds: tones, sweeps, noise bursts, envelopes, mixing.</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public static float[] Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f) =>
        Sweep(frequency, frequency, seconds, wave, volume);

    /// <summary>A tone whose pitch glides linearly from one frequency to another.</summary>
    public static float[] Sweep(float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f)
    {
        var samples = new float[SampleCount(seconds)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = samples.Length > 1 ? (float)i / (samples.Length - 1) : 0f;
            phase += MathUtil.Lerp(fromHz, toHz, t) / SampleRate;
            samples[i] = Shape(wave, (float)(phase - Math.Floor(phase))) * volume;
        }

        return samples;
    }

    /// <summary>White noise from a fixed seed, so a sound is the same on every start.</summary>
    public static float[] Noise(float seconds, float volume = 0.5f, int seed = 1)
    {
        var random = new GameRandom(seed);
        var samples = new float[SampleCount(seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = random.Range(-1f, 1f) * volume;
        }

        return samples;
    }

    /// <summary>Fades the samples in over <paramref name="attack"/> seconds and out over the last <paramref name="release"/> seconds, in place.</summary>
    public static float[] Envelope(float[] samples, float attack, float release)
    {
        int attackCount = SampleCount(attack);
        int releaseCount = SampleCount(release);
        for (int i = 0; i < samples.Length; i++)
        {
            float gain = 1f;
            if (i < attackCount)
            {
                gain = (float)i / attackCount;
            }

            int fromEnd = samples.Length - 1 - i;
            if (fromEnd < releaseCount)
            {
                gain = MathF.Min(gain, (float)fromEnd / releaseCount);
            }

            samples[i] *= gain;
        }

        return samples;
    }

    /// <summary>The sum of the parts, as long as the longest, clipped to −1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var mixed = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (float[] part in parts)
        {
            for (int i = 0; i < part.Length; i++)
            {
                mixed[i] += part[i];
            }
        }

        for (int i = 0; i < mixed.Length; i++)
        {
            mixed[i] = Math.Clamp(mixed[i], -1f, 1f);
        }

        return mixed;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts) => [.. parts.SelectMany(p => p)];

    private static int SampleCount(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        Waveform.Saw => (2f * phase) - 1f,
        _ => PortableMath.Sin(MathF.Tau * phase),
    };
}
