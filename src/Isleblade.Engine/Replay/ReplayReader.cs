/*
 * Decodes bytes, little-endian numbers, variable-length integers and texts from one range of a
 * byte array, moving Position past each value. The larger reads are built on ReadByte and
 * ReadUInt32, whose bounds check runs before the array is touched. As a mutable struct it must be
 * passed by ref, or the caller's position stays behind.
 */
using System.Buffers.Binary;
using System.Text;

namespace Isleblade.Engine.Replay;

/// <summary>
/// Reads what <see cref="ReplayBytes"/> wrote, from a part of a file held in memory. Every read
/// checks the bounds, so a cut-off or damaged file ends in a <see cref="ReplayFileException"/>.
/// </summary>
internal struct ReplayReader
{
    private readonly byte[] _data;
    /// <summary>
    /// Exclusive, and an index into the whole array like Position, so reads stop at the range's end
    /// even where the array goes on.
    /// </summary>
    private readonly int _end;

    public ReplayReader(byte[] data, int start, int end)
    {
        _data = data;
        Position = start;
        _end = end;
    }

    public int Position { get; private set; }

    public readonly bool AtEnd => Position >= _end;

    public readonly int Remaining => _end - Position;

    public byte ReadByte()
    {
        Need(1);
        return _data[Position++];
    }

    public uint ReadUInt32()
    {
        Need(4);
        uint value = BinaryPrimitives.ReadUInt32LittleEndian(_data.AsSpan(Position));
        Position += 4;
        return value;
    }

    public float ReadFloat() => BitConverter.UInt32BitsToSingle(ReadUInt32());

    /// <summary>
    /// Seven bits per byte, lowest first; a byte below 0x80 ends the number. 0xAC 0x02 gives 44 +
    /// (2 &lt;&lt; 7) = 300. Ten bytes at most.
    /// </summary>
    public ulong ReadVarUInt()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = ReadByte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }

        throw new ReplayFileException("holds a number longer than any the game writes");
    }

    public long ReadVarInt()
    {
        ulong raw = ReadVarUInt();
        // Undoes zigzag coding, which keeps small negatives short: 0, 1, 2, 3 become 0, -1, 1, -2.
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    /// <summary>A count or size that must fit in what is left of the data.</summary>
    public int ReadCount(int bytesEach = 1)
    {
        ulong count = ReadVarUInt();
        // Dividing what remains, rather than multiplying the count, cannot overflow.
        if (count > (ulong)Remaining / (ulong)Math.Max(1, bytesEach))
        {
            throw new ReplayFileException("is cut off or damaged (a length runs past the end)");
        }

        return (int)count;
    }

    public int ReadInt()
    {
        long value = ReadVarInt();
        if (value is < int.MinValue or > int.MaxValue)
        {
            throw new ReplayFileException("holds a number out of range");
        }

        return (int)value;
    }

    public string? ReadText()
    {
        // Stores the UTF-8 byte count plus one: 0 is null, 1 is empty text. Null must be ruled out
        // first, or raw - 1 would wrap around.
        ulong raw = ReadVarUInt();
        if (raw == 0)
        {
            return null;
        }

        if (raw - 1 > (ulong)Remaining)
        {
            throw new ReplayFileException("is cut off or damaged (a text runs past the end)");
        }

        int count = (int)(raw - 1);
        string text = Encoding.UTF8.GetString(_data, Position, count);
        Position += count;
        return text;
    }

    private readonly void Need(int count)
    {
        if (Position + count > _end)
        {
            throw new ReplayFileException("is cut off or damaged (it ends inside a record)");
        }
    }
}
