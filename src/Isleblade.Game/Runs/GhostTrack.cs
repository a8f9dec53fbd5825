using Isleblade.Engine.App;
using Isleblade.Engine.Maths;

namespace Isleblade.Game.Runs;

/// <summary>
/// The best clear of one level as the ghost replays it: the hero's place and facing every
/// <see cref="Interval"/> seconds of the level's time. Kept beside stats.json as
/// <c>ghost-level-N.bin</c>, a few KiB; it is its own small record, not a replay.
/// </summary>
public sealed class GhostTrack
{
    public const float Interval = 0.1f;

    /// <summary>A clear longer than this keeps only its first part: ten minutes.</summary>
    public const int MaxSamples = 6000;

    private const uint Magic = 0x48474C49; // "ILGH"
    private const int Version = 1;
    private const int SampleBytes = 20;

    private readonly List<(Vec3 Position, float ForwardX, float ForwardZ)> _samples = [];

    public int Count => _samples.Count;

    public float Seconds => Math.Max(0, Count - 1) * Interval;

    public static string PathOf(int level) => Path.Combine(AppPaths.DataFolder, $"ghost-level-{level}.bin");

    public void Clear() => _samples.Clear();

    public void Add(Vec3 position, Vec3 forward)
    {
        if (_samples.Count < MaxSamples)
        {
            _samples.Add((position, forward.x, forward.z));
        }
    }

    /// <summary>Where the ghost stands <paramref name="seconds"/> into the level, between the two nearest samples; false past the end.</summary>
    public bool At(float seconds, out Vec3 position, out Vec3 forward)
    {
        position = Vec3.Zero;
        forward = Vec3.Forward;
        if (_samples.Count == 0 || !(seconds >= 0f) || seconds > Seconds)
        {
            return false;
        }

        float step = seconds / Interval;
        int index = Math.Min((int)step, _samples.Count - 1);
        int next = Math.Min(index + 1, _samples.Count - 1);
        float share = step - index;
        (Vec3 a, float ax, float az) = _samples[index];
        (Vec3 b, float bx, float bz) = _samples[next];
        position = Vec3.Lerp(a, b, share);
        forward = new Vec3(ax + ((bx - ax) * share), 0f, az + ((bz - az) * share));
        return true;
    }

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream(16 + (_samples.Count * SampleBytes));
        using var writer = new BinaryWriter(stream);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(_samples.Count);
        foreach ((Vec3 position, float x, float z) in _samples)
        {
            writer.Write(position.x);
            writer.Write(position.y);
            writer.Write(position.z);
            writer.Write(x);
            writer.Write(z);
        }

        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>The track in <paramref name="bytes"/>, or null for anything that is not a whole track of sound values.</summary>
    public static GhostTrack? FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || BitConverter.ToUInt32(bytes) != Magic || BitConverter.ToInt32(bytes[4..]) != Version)
        {
            return null;
        }

        int count = BitConverter.ToInt32(bytes[8..]);
        if (count is < 0 or > MaxSamples || bytes.Length != 12 + (count * SampleBytes))
        {
            return null;
        }

        var track = new GhostTrack();
        Span<float> values = stackalloc float[5];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> sample = bytes.Slice(12 + (i * SampleBytes), SampleBytes);
            for (int v = 0; v < 5; v++)
            {
                values[v] = BitConverter.ToSingle(sample[(v * 4)..]);
                if (!float.IsFinite(values[v]))
                {
                    return null;
                }
            }

            track._samples.Add((new Vec3(values[0], values[1], values[2]), values[3], values[4]));
        }

        return track;
    }

    /// <summary>The level's kept track; null when there is none, or when its file is damaged (then set aside).</summary>
    public static GhostTrack? Load(int level)
    {
        string path = PathOf(level);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            if (FromBytes(File.ReadAllBytes(path)) is { } track)
            {
                return track;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"{path} cannot be read ({ex.Message}); no ghost this time");
            return null;
        }

        string? aside = SaveFiles.KeepAside(path);
        GameLog.Warn(aside is not null ? $"{path} is no ghost track; kept as {aside}, and the level has no ghost" : $"{path} is no ghost track; the level has no ghost");
        return null;
    }

    public void Save(int level)
    {
        string path = PathOf(level);
        try
        {
            SaveFiles.WriteAllBytesAtomic(path, ToBytes());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"{path} cannot be written ({ex.Message}); the ghost of this clear is not kept");
        }
    }
}
