/*
 * Synthesises the game's clips from arrays of samples when the class is first used, and keeps each
 * in a get-only property that its players share. The private helpers make single steps, drum
 * beats, notes and tunes; Concat plays parts one after another and Mix lays them over each other.
 * A clip's length matters outside this class, since one-shot templates stay active for the clip's
 * Duration.
 */
using Isleblade.Engine.Audio;
using static Isleblade.Engine.Audio.SoundSynth;

namespace Isleblade.Game.Content.Sounds;

/// <summary>Every sound of the game, synthesised once at start-up: short effects and two quiet music loops.</summary>
public static class SoundBank
{
    /// <summary>
    /// Two steps of 0.06 s, each with a 0.12 s gap, make a 0.36 s loop: a footfall every 0.18 s.
    /// The closing silence keeps the rhythm even where the loop wraps.
    /// </summary>
    public static SoundClip Footsteps { get; } = new("Footsteps", Concat(Step(1), Silence(0.12f), Step(2), Silence(0.12f)));

    public static SoundClip Jump { get; } = new("Jump", Envelope(Sweep(260, 620, 0.16f, Waveform.Triangle, 0.4f), 0.01f, 0.08f));

    public static SoundClip Land { get; } = new("Land", Envelope(Mix(Tone(90, 0.12f, Waveform.Sine, 0.5f), Noise(0.12f, 0.25f, 3)), 0.005f, 0.1f));

    public static SoundClip Swing { get; } = new("Swing", Envelope(Mix(Noise(0.2f, 0.3f, 5), Sweep(900, 300, 0.2f, Waveform.Saw, 0.08f)), 0.03f, 0.15f));

    public static SoundClip Shot { get; } = new("Shot", Envelope(Mix(Sweep(700, 180, 0.09f, Waveform.Square, 0.18f), Noise(0.09f, 0.15f, 7)), 0.002f, 0.07f));

    /// <summary>
    /// Rises from 300 to 900 Hz where Shot falls from 700 to 180, so the two sides can be told
    /// apart by ear.
    /// </summary>
    public static SoundClip EnemyShot { get; } = new("EnemyShot", Envelope(Sweep(300, 900, 0.12f, Waveform.Triangle, 0.25f), 0.005f, 0.08f));

    public static SoundClip Hit { get; } = new("Hit", Envelope(Mix(Tone(140, 0.15f, Waveform.Square, 0.2f), Noise(0.15f, 0.35f, 11)), 0.002f, 0.12f));

    /// <summary>The hero is struck: a lower, rougher thud than the hit on an enemy.</summary>
    public static SoundClip Hurt { get; } = new("Hurt", Envelope(Mix(Sweep(320, 120, 0.2f, Waveform.Saw, 0.22f), Noise(0.2f, 0.3f, 17)), 0.002f, 0.15f));

    /// <summary>A run lost: three falling notes.</summary>
    public static SoundClip Defeat { get; } = new("Defeat", Concat(Chime(392, 0.25f), Chime(311, 0.25f), Chime(233, 0.6f)));

    /// <summary>A boss felled or a run cleared: a rising fanfare.</summary>
    public static SoundClip Victory { get; } = new("Victory", Concat(Chime(523, 0.14f), Chime(659, 0.14f), Chime(784, 0.14f), Chime(1047, 0.5f)));

    /// <summary>The ogre's fall: brass-like chords over a drum roll, held at the end.</summary>
    public static SoundClip Fanfare { get; } = new("Fanfare", Concat(
        Brass(392, 0.16f), Brass(392, 0.08f), Brass(523, 0.24f), Silence(0.06f), Brass(659, 0.16f), Brass(523, 0.08f), Mix(Brass(784, 1.1f), Brass(523, 1.1f), Drum(65, 1.1f))));

    /// <summary>Stepping into an exit: a rising whoosh.</summary>
    public static SoundClip Door { get; } = new("Door", Envelope(Mix(Sweep(200, 900, 0.45f, Waveform.Sine, 0.3f), Noise(0.45f, 0.12f, 19)), 0.05f, 0.3f));

    public static SoundClip Silver { get; } = new("Silver", Concat(Chime(1318, 0.09f), Chime(1760, 0.18f)));

    public static SoundClip Gold { get; } = new("Gold", Concat(Chime(988, 0.07f), Chime(1318, 0.07f), Chime(1976, 0.16f)));

    public static SoundClip Alarm { get; } = new("Alarm", Concat(Chime(440, 0.15f), Chime(554, 0.15f), Chime(659, 0.3f)));

    /// <summary>
    /// Both layers last the same 1.4 s, while the sweep drops one octave, from 110 to 55 Hz.
    /// </summary>
    public static SoundClip BossRoar { get; } = new("BossRoar", Envelope(Mix(Sweep(110, 55, 1.4f, Waveform.Saw, 0.3f), Noise(1.4f, 0.15f, 13)), 0.15f, 0.6f));

    /// <summary>Heavy drums under the boss fight, in time with the level's loop.</summary>
    public static SoundClip BossDrums { get; } = new("BossDrums", Concat(Drum(55, 0.5f), Drum(55, 0.25f), Drum(73, 0.25f), Drum(55, 0.5f), Drum(49, 0.5f)));

    public static SoundClip Click { get; } = new("Click", Envelope(Tone(1200, 0.04f, Waveform.Square, 0.2f), 0.001f, 0.03f));

    /// <summary>A calm loop for the menu.</summary>
    public static SoundClip MenuMusic { get; } = new("MenuMusic", Melody([262, 330, 392, 330, 294, 349, 440, 349], 0.5f, 0.09f));

    /// <summary>A brisker loop for play.</summary>
    public static SoundClip LevelMusic { get; } = new("LevelMusic", Melody([220, 262, 330, 262, 247, 294, 392, 294, 220, 330, 440, 330, 196, 247, 294, 247], 0.25f, 0.07f));

    /// <summary>
    /// The seed varies the noise, so the left and right step do not sound identical.
    /// </summary>
    private static float[] Step(int seed) => Envelope(Mix(Noise(0.06f, 0.2f, seed), Tone(70, 0.06f, Waveform.Sine, 0.3f)), 0.002f, 0.05f);

    /// <summary>
    /// The beat itself is a 0.2 s sweep falling an octave to hz; the silence mixed in stretches it
    /// to the length asked for. BossDrums adds up to 0.5 + 0.25 + 0.25 + 0.5 + 0.5 = 2 s, half of
    /// LevelMusic's 16 x 0.25 = 4 s, so changing one beat puts the two loops out of step.
    /// </summary>
    private static float[] Drum(float hz, float seconds) => Mix(Envelope(Sweep(hz * 2, hz, 0.2f, Waveform.Sine, 0.6f), 0.002f, 0.18f), Silence(seconds));

    /// <summary>
    /// A tone at zero volume: it adds no sound but still takes up its time in Concat.
    /// </summary>
    private static float[] Silence(float seconds) => Tone(0, seconds, Waveform.Sine, 0f);

    /// <summary>
    /// A sine with a faint octave above it: 440 Hz brings 880. The envelope's last figure follows
    /// the note's length, so short and long notes keep the same shape.
    /// </summary>
    private static float[] Chime(float hz, float seconds) => Envelope(Mix(Tone(hz, seconds, Waveform.Sine, 0.3f), Tone(hz * 2, seconds, Waveform.Sine, 0.08f)), 0.005f, seconds * 0.7f);

    /// <summary>
    /// Adds the fifth above and the octave below to a saw: 392 Hz brings 588 and 196.
    /// </summary>
    private static float[] Brass(float hz, float seconds) =>
        Envelope(Mix(Tone(hz, seconds, Waveform.Saw, 0.12f), Tone(hz * 1.5f, seconds, Waveform.Triangle, 0.08f), Tone(hz * 0.5f, seconds, Waveform.Sine, 0.15f)), 0.02f, seconds * 0.4f);

    /// <summary>
    /// Turns each note into one beat of lead over bass, so a tune lasts notes times beat: the
    /// menu's 8 notes at 0.5 s give 4 s.
    /// </summary>
    private static float[] Melody(float[] notes, float beat, float volume)
    {
        var parts = new float[notes.Length][];
        for (int i = 0; i < notes.Length; i++)
        {
            float[] lead = Envelope(Tone(notes[i], beat, Waveform.Triangle, volume), 0.02f, beat * 0.5f);
            // The bass holds the first note of each group of four, an octave down. In the menu
            // tune i = 6 leads with 440, while 6 - 2 = 4 picks 294 and gives a bass of 147.
            float[] bass = Envelope(Tone(notes[i - (i % 4)] / 2, beat, Waveform.Sine, volume * 0.8f), 0.02f, beat * 0.3f);
            parts[i] = Mix(lead, bass);
        }

        return Concat(parts);
    }
}
