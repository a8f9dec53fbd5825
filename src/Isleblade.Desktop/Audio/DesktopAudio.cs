using Isleblade.Engine.App;
using Isleblade.Engine.Audio;
using Isleblade.Engine.Scenes;
using Raylib_cs;

namespace Isleblade.Desktop.Audio;

/// <summary>
/// Plays the world's sound sources on raylib's audio device: one voice (an alias of the clip's
/// sound) per playing source. Without a device the game runs silent, and until it is opened it plays nothing.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly Dictionary<SoundClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundSource, (Sound Voice, int PlayCount)> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundSource> _finished = [];
    private bool _ready;

    /// <summary>
    /// Opens the device: the loop calls it once the first frame is shown, so the window is not
    /// kept blank while the sound system starts; sounds asked for before then start with it.
    /// </summary>
    public void Open()
    {
        AlsaErrors.Silence();
        // raylib's own line about a missing device would repeat the game's warning below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            GameLog.Warn("no audio device could be opened; the game runs silent");
        }
    }

    public void Update(World world)
    {
        if (!_ready)
        {
            return;
        }

        AudioScene audio = AudioScene.Of(world);
        foreach (SoundSource source in audio.Playing)
        {
            bool known = _voices.TryGetValue(source, out (Sound Voice, int PlayCount) voice);
            // A source now at PlayCount 4 whose voice started at 3 was played again: the old alias
            // is released and a new one starts from the beginning.
            if (!known || voice.PlayCount != source.PlayCount)
            {
                if (known)
                {
                    Release(voice.Voice);
                }

                voice = (Raylib.LoadSoundAlias(SoundOf(source.Clip!)), source.PlayCount);
                _voices[source] = voice;
                Raylib.PlaySound(voice.Voice);
            }
            else if (source.Loop && !Raylib.IsSoundPlaying(voice.Voice))
            {
                // A raylib sound plays through once, so a looping source is started again on the
                // first Update after its voice ran out.
                Raylib.PlaySound(voice.Voice);
            }

            // Set on each pass, so a changed volume also reaches voices that are already sounding.
            Raylib.SetSoundVolume(voice.Voice, audio.Settings.VolumeOf(source));
        }

        _finished.Clear();
        foreach (SoundSource source in _voices.Keys)
        {
            if (!source.IsPlaying)
            {
                _finished.Add(source);
            }
        }

        foreach (SoundSource source in _finished)
        {
            Release(_voices[source].Voice);
            _voices.Remove(source);
        }
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }

        foreach ((Sound voice, int _) in _voices.Values)
        {
            Release(voice);
        }

        foreach (Sound sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        Raylib.CloseAudioDevice();
    }

    private static void Release(Sound voice)
    {
        Raylib.StopSound(voice);
        Raylib.UnloadSoundAlias(voice);
    }

    private unsafe Sound SoundOf(SoundClip clip)
    {
        if (_sounds.TryGetValue(clip, out Sound sound))
        {
            return sound;
        }

        // Raylib's allocator is required because UnloadWave frees this buffer; the minimum of one
        // sample keeps an empty clip from requesting zero bytes.
        short* data = (short*)Raylib.MemAlloc((uint)(Math.Max(1, clip.Samples.Length) * sizeof(short)));
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            // Clamping first keeps the cast in range: 0.5 becomes 16383, and both 1 and 3 become
            // 32767.
            data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }
}
