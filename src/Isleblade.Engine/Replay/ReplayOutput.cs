using System.Buffers.Binary;

namespace Isleblade.Engine.Replay;

/// <summary>
/// Where a replay file's bytes go: a stream, and a checksum of everything written, which
/// <see cref="Seal"/> puts after the end record so that a reader can tell a file whose bytes
/// changed on the way (a flipped bit, a bad copy) from one that it may replay.
/// </summary>
internal sealed class ReplayOutput(Stream to)
{
    /// <summary>The checksum's bytes after the end record.</summary>
    public const int ChecksumBytes = 8;

    private const ulong Start = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _checksum = Start;

    public Stream Stream => to;

    /// <summary>
    /// FNV-1a over 64 bits: each step is a one-to-one function of the running value, so any one
    /// changed byte (any flipped bit) changes the result.
    /// </summary>
    public static ulong ChecksumOf(ReadOnlySpan<byte> bytes) => Add(Start, bytes);

    public void Write(ReadOnlySpan<byte> bytes)
    {
        _checksum = Add(_checksum, bytes);
        to.Write(bytes);
    }

    /// <summary>Writes the checksum of everything before it; the file is whole after this.</summary>
    public void Seal()
    {
        Span<byte> tail = stackalloc byte[ChecksumBytes];
        BinaryPrimitives.WriteUInt64LittleEndian(tail, _checksum);
        to.Write(tail);
    }

    private static ulong Add(ulong checksum, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            checksum = (checksum ^ b) * Prime;
        }

        return checksum;
    }
}
