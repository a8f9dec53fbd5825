using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Replay;

/// <summary>
/// Records a run as it is played: call <see cref="Frame"/> once the frame's input is in place and
/// before the tick, and <see cref="AfterTick"/> after it. Every record goes into the crash ring,
/// and into the replay file when one is given. A digest follows every <see cref="DigestEvery"/>th
/// frame and the next frame is a key frame. Recording allocates nothing once warm.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    /// <summary>Frames between digests.</summary>
    public const int DigestEvery = 30;

    /// <summary>4 MiB: the whole run for most of an hour of ordinary play, and always well over 120 s.</summary>
    public const int DefaultCrashBufferBytes = 4 << 20;

    private readonly ReplayHeader _header;
    private readonly StateDigest _digest;
    private readonly ReplayOutput? _file;
    private readonly ReplayRing _ring;
    private readonly ReplayFrameCodec _codec = new();
    private readonly ReplayBytes _payload = new();
    private readonly ReplayBytes _record = new();
    private int _lastDigest = -1;
    private bool _finished;

    /// <param name="header">What the run started from.</param>
    /// <param name="values">The game's values checked in each digest.</param>
    /// <param name="file">Where the replay file goes; null keeps only the crash ring.</param>
    /// <param name="crashBufferBytes">The crash ring's size.</param>
    public ReplayRecorder(ReplayHeader header, IDigestValues? values, Stream? file = null, int crashBufferBytes = DefaultCrashBufferBytes)
    {
        _header = header;
        _digest = new StateDigest(values);
        _file = file is null ? null : new ReplayOutput(file);
        _ring = new ReplayRing(crashBufferBytes, DigestEvery * ReplayFrameCodec.SmallestRecord);
        if (_file is not null)
        {
            WriteStart(_file, header);
        }
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Records the frame about to be ticked: its frame time and the input state the game will read.</summary>
    public void Frame(World world, float frameSeconds, float realSeconds)
    {
        bool keyFrame = Frames % DigestEvery == 0;
        if (keyFrame)
        {
            _ring.BeginBlock(Frames);
        }

        _payload.Clear();
        _codec.Write(_payload, frameSeconds, realSeconds, world.Input, world.Screen, keyFrame);
        Emit(ReplayFile.FrameRecord);
        Frames++;
    }

    /// <summary>After the tick: every <see cref="DigestEvery"/>th frame, the digest of the state it left.</summary>
    public void AfterTick(World world)
    {
        if (Frames > 0 && Frames % DigestEvery == 0)
        {
            WriteDigest(world);
        }
    }

    /// <summary>Ends the file normally: the last frame's digest, then the end record.</summary>
    public void Finish(World world)
    {
        if (_finished)
        {
            return;
        }

        if (Frames > 0 && _lastDigest != Frames - 1)
        {
            WriteDigest(world);
        }

        End(null);
    }

    /// <summary>Ends the file with the exception that stopped the run in its last frame.</summary>
    public void Crashed(Exception exception)
    {
        if (!_finished)
        {
            End(exception);
        }
    }

    /// <summary>The crash ring as a replay file that ends in <paramref name="exception"/>.</summary>
    public void WriteCrashReplay(Stream to, Exception exception)
    {
        int first = _ring.FirstFrame;
        var output = new ReplayOutput(to);
        WriteStart(output, _header with { FirstFrame = Math.Max(0, first) });
        _ring.CopyTo(output);
        var end = new ReplayBytes();
        var payload = new ReplayBytes();
        WriteEnd(payload, first < 0 ? 0 : Frames - first, exception);
        end.WriteRecord(ReplayFile.EndRecord, payload);
        output.Write(end.Written);
        output.Seal();
    }

    public void Dispose() => _file?.Stream.Dispose();

    private void WriteDigest(World world)
    {
        _digest.Compute(world);
        _payload.Clear();
        _payload.WriteVarInt(Frames - 1);
        _payload.WriteVarUInt((ulong)_digest.Count);
        foreach (uint word in _digest.Words)
        {
            _payload.WriteUInt32(word);
        }

        Emit(ReplayFile.DigestRecord);
        _lastDigest = Frames - 1;
    }

    private void End(Exception? exception)
    {
        _payload.Clear();
        WriteEnd(_payload, Frames, exception);
        _record.Clear();
        _record.WriteRecord(ReplayFile.EndRecord, _payload);
        _file?.Write(_record.Written);
        _file?.Seal();
        _file?.Stream.Flush();
        _finished = true;
    }

    private void Emit(byte kind)
    {
        _record.Clear();
        _record.WriteRecord(kind, _payload);
        _ring.Append(_record.Written);
        _file?.Write(_record.Written);
    }

    private static void WriteEnd(ReplayBytes into, int frames, Exception? exception)
    {
        into.WriteVarInt(frames);
        into.WriteText(exception?.GetType().FullName);
        into.WriteText(exception?.Message);
    }

    private static void WriteStart(ReplayOutput to, ReplayHeader header)
    {
        var bytes = new ReplayBytes();
        bytes.WriteBytes(ReplayFile.Magic);
        bytes.WriteVarUInt(ReplayFile.FormatVersion);
        var payload = new ReplayBytes();
        header.Write(payload);
        bytes.WriteRecord(ReplayFile.HeaderRecord, payload);
        to.Write(bytes.Written);
    }
}
