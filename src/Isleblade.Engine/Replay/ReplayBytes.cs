using System.Buffers.Binary;
using System.Text;

namespace Isleblade.Engine.Replay;

/// <summary>
/// A growing byte buffer for replay records: little-endian words, variable-length integers and
/// length-prefixed UTF-8 text. It grows while warming up and is reused afterwards.
/// </summary>
internal sealed class ReplayBytes
{
    private byte[] _buffer;

    public ReplayBytes(int capacity = 256) => _buffer = new byte[capacity];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void WriteByte(byte value)
    {
        Ensure(1);
        _buffer[Length++] = value;
    }

    public void WriteUInt32(uint value)
    {
        Ensure(4);
        BinaryPrimitives.WriteUInt32LittleEndian(_buffer.AsSpan(Length), value);
        Length += 4;
    }

    public void WriteFloat(float value) => WriteUInt32(BitConverter.SingleToUInt32Bits(value));

    public void WriteVarUInt(ulong value)
    {
        Ensure(10);
        while (value >= 0x80)
        {
            _buffer[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }

        _buffer[Length++] = (byte)value;
    }

    /// <summary>Zig-zag, so small negative numbers stay short too.</summary>
    public void WriteVarInt(long value) => WriteVarUInt((ulong)((value << 1) ^ (value >> 63)));

    public void WriteText(string? text)
    {
        if (text is null)
        {
            WriteVarUInt(0);
            return;
        }

        int count = Encoding.UTF8.GetByteCount(text);
        WriteVarUInt((ulong)count + 1);
        Ensure(count);
        Length += Encoding.UTF8.GetBytes(text, _buffer.AsSpan(Length));
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(_buffer.AsSpan(Length));
        Length += bytes.Length;
    }

    /// <summary>A record: its kind, its payload's length, then the payload.</summary>
    public void WriteRecord(byte kind, ReplayBytes payload)
    {
        WriteByte(kind);
        WriteVarUInt((ulong)payload.Length);
        WriteBytes(payload.Written);
    }

    private void Ensure(int more)
    {
        if (Length + more > _buffer.Length)
        {
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + more));
        }
    }
}
