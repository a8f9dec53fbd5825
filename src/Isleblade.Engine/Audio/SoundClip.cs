/*
 * Pairs samples with their rate, which together give the length after which a non-looping
 * SoundSource counts as finished.
 */
namespace Isleblade.Engine.Audio;

/// <summary>A mono sound as float samples from −1 to 1, made in code at start-up.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = SoundSynth.SampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        }

        Name = name;
        // Keeps the caller's array, not a copy.
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>
    /// In seconds; the cast keeps the fraction, so 11025 samples at 22050 give 0.5, not 0.
    /// </summary>
    public float Duration => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
