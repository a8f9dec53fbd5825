/*
 * Turns the bytes of a recorded run into an object that can be replayed frame by frame. Load reads
 * the file and hands it to Parse, which walks the records once and builds an instance only when it
 * reaches an end record that agrees with what came before. Frames are kept as byte ranges and
 * decoded again on demand through Frame, while digests are unpacked into words during the walk.
 * The exception messages are predicates without a subject, so whoever reports them has to name the
 * file.
 */
using System.Buffers.Binary;
using System.Globalization;
using Isleblade.Engine.App;

namespace Isleblade.Engine.Replay;

/// <summary>
/// A replay file read whole and checked before any frame runs: the magic bytes, the format
/// version, the header, then records (kind, length, payload) of frames, digests and one end
/// record, and a checksum of all the bytes before it. Anything else (another version, a cut-off
/// file, junk, a changed bit) is a <see cref="ReplayFileException"/>.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The format this game writes and reads.</summary>
    public const int FormatVersion = 2;

    /// <summary>
    /// These values are stored in the files, so renumbering one makes existing recordings
    /// unreadable unless FormatVersion changes too.
    /// </summary>
    internal const byte HeaderRecord = 0;
    internal const byte FrameRecord = 1;
    internal const byte DigestRecord = 2;
    internal const byte EndRecord = 3;

    internal static ReadOnlySpan<byte> Magic => "ISLBRPLY"u8;

    /// <summary>
    /// This is the array given to Parse, not a copy. The ranges in _frames are offsets into it, so
    /// it must not change while the replay is in use.
    /// </summary>
    private readonly byte[] _data;
    private readonly List<(int Start, int End)> _frames;
    /// <summary>
    /// Keyed by frame index; a frame without a digest has no entry, and a later record for the same
    /// frame replaces the earlier one.
    /// </summary>
    private readonly Dictionary<int, uint[]> _digests;

    private ReplayFile(byte[] data, ReplayHeader header, List<(int Start, int End)> frames, Dictionary<int, uint[]> digests, string? crashType, string? crashMessage)
    {
        _data = data;
        Header = header;
        _frames = frames;
        _digests = digests;
        CrashType = crashType;
        CrashMessage = crashMessage;
    }

    public ReplayHeader Header { get; }

    public int FrameCount => _frames.Count;

    /// <summary>The full type name of the exception that ended the recorded run; null when it ended normally.</summary>
    public string? CrashType { get; }

    public string? CrashMessage { get; }

    public static ReplayFile Load(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"cannot be read ({SaveFiles.WhyNot(path, ex)})");
        }

        return Parse(data);
    }

    public static ReplayFile Parse(byte[] data)
    {
        if (data.Length == 0)
        {
            throw new ReplayFileException("is empty");
        }

        // The length is tested first because slicing a shorter array would throw a range error
        // instead of this exception.
        if (data.Length < Magic.Length || !data.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new ReplayFileException("is not an Isleblade replay file");
        }

        // The version comes straight after the magic and is checked before anything else is read,
        // since the layout of the rest depends on it.
        var reader = new ReplayReader(data, Magic.Length, data.Length);
        ulong version = reader.ReadVarUInt();
        if (version != FormatVersion)
        {
            throw new ReplayFileException($"is in replay format version {version.ToString(CultureInfo.InvariantCulture)}; this game reads version {FormatVersion}");
        }

        if (reader.AtEnd || reader.ReadByte() != HeaderRecord)
        {
            throw new ReplayFileException("is damaged (its header is missing)");
        }

        int headerLength = reader.ReadCount();
        var headerPart = new ReplayReader(data, reader.Position, reader.Position + headerLength);
        ReplayHeader header = ReplayHeader.Read(ref headerPart);
        // The main reader restarts at the header's stated end, wherever the header's own reader
        // stopped.
        reader = new ReplayReader(data, reader.Position + headerLength, data.Length);
        var frames = new List<(int Start, int End)>();
        var digests = new Dictionary<int, uint[]>();
        // Every frame is decoded once here, so damage inside one is found before the replay starts.
        var check = new ReplayFrameCodec();
        // The loop ends only by returning at the end record or by throwing.
        while (true)
        {
            if (reader.AtEnd)
            {
                throw new ReplayFileException($"is cut off after frame {frames.Count} (its end record is missing)");
            }

            byte kind = reader.ReadByte();
            int length = reader.ReadCount();
            // The payload gets its own bounded reader, and the main one moves past it before the
            // payload is decoded. With the kind at offset 100 and a one-byte length of 20 at 101,
            // start is 102 and the next record begins at 122.
            int start = reader.Position;
            var part = new ReplayReader(data, start, start + length);
            reader = new ReplayReader(data, start + length, data.Length);
            switch (kind)
            {
                case FrameRecord:
                    check.Read(ref part);
                    // The decoded frame is dropped and just its range is kept, with the end
                    // exclusive.
                    frames.Add((start, start + length));
                    break;
                case DigestRecord:
                    int frame = part.ReadInt();
                    int count = part.ReadCount(bytesEach: 4);
                    uint[] words = new uint[count];
                    for (int i = 0; i < count; i++)
                    {
                        words[i] = part.ReadUInt32();
                    }

                    digests[frame] = words;
                    break;
                case EndRecord:
                    int total = part.ReadInt();
                    string? crashType = part.ReadText();
                    string? crashMessage = part.ReadText();
                    // The main reader already stands behind the end record, so exactly the
                    // checksum may remain. More bytes count as damage, fewer as a cut-off file.
                    if (total != frames.Count || reader.Remaining > ReplayOutput.ChecksumBytes)
                    {
                        throw new ReplayFileException("is damaged (its end record does not match its frames)");
                    }

                    if (reader.Remaining < ReplayOutput.ChecksumBytes)
                    {
                        throw new ReplayFileException("is cut off after its end record (its checksum is missing)");
                    }

                    // The sum covers everything from the magic through the end record. It comes
                    // last, so structural damage gets its more specific message first, and this
                    // catches changes that still parse, such as a flipped bit in a digest word.
                    if (ReplayOutput.ChecksumOf(data.AsSpan(0, reader.Position)) != BinaryPrimitives.ReadUInt64LittleEndian(data.AsSpan(reader.Position)))
                    {
                        throw new ReplayFileException("is damaged (its bytes do not match its checksum: it changed after it was written)");
                    }

                    return new ReplayFile(data, header, frames, digests, crashType, crashMessage);
                default:
                    // A second header lands here too, as the loop has no case for it.
                    throw new ReplayFileException($"is damaged (a record of unknown kind {kind} after frame {frames.Count})");
            }

            // A frame or digest must use up its payload exactly; leftover bytes mean that its
            // length and its content disagree.
            if (!part.AtEnd)
            {
                throw new ReplayFileException($"is damaged (a record after frame {frames.Count} holds more than it should)");
            }
        }
    }

    /// <summary>
    /// Each call gives a fresh reader at the start of the frame's payload, so a frame can be read
    /// more than once. The index counts from 0 and must be below FrameCount.
    /// </summary>
    internal ReplayReader Frame(int index) => new(_data, _frames[index].Start, _frames[index].End);

    /// <summary>The digest stored after the tick of frame <paramref name="index"/>, if any.</summary>
    internal uint[]? DigestAfter(int index) => _digests.GetValueOrDefault(index);
}
