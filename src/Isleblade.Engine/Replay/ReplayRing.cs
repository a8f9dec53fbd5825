namespace Isleblade.Engine.Replay;

/// <summary>
/// The recorder's memory of the recent past for crash files: a fixed ring of bytes holding
/// blocks of records, each starting at a key frame. When the ring is full the oldest block goes,
/// so it holds the run from its first frame for as long as that fits, and after that at least
/// the last stretch its size allows. Nothing is allocated after it is made.
/// </summary>
internal sealed class ReplayRing
{
    private readonly byte[] _bytes;
    private readonly Queue<(long Start, int Frame)> _blocks;
    private long _written;
    private long _oldest;

    /// <param name="capacity">The ring's size in bytes.</param>
    /// <param name="smallestBlock">The fewest bytes a block can take, so the block queue never has to grow.</param>
    public ReplayRing(int capacity, int smallestBlock)
    {
        _bytes = new byte[capacity];
        _blocks = new Queue<(long, int)>((capacity / smallestBlock) + 2);
    }

    /// <summary>The frame the oldest kept block starts with; -1 when no whole block is kept.</summary>
    public int FirstFrame => _blocks.Count > 0 ? _blocks.Peek().Frame : -1;

    /// <summary>Starts a block: the record appended next is a key frame of frame <paramref name="frame"/>.</summary>
    public void BeginBlock(int frame) => _blocks.Enqueue((_written, frame));

    public void Append(ReadOnlySpan<byte> record)
    {
        if (record.Length > _bytes.Length)
        {
            // Bigger than the whole ring: nothing before or in this block can be kept whole.
            _blocks.Clear();
            _written += record.Length;
            _oldest = _written;
            return;
        }

        while (_written + record.Length - _oldest > _bytes.Length)
        {
            _blocks.Dequeue();
            _oldest = _blocks.Count > 0 ? _blocks.Peek().Start : _written + record.Length;
        }

        int at = (int)(_written % _bytes.Length);
        int first = Math.Min(record.Length, _bytes.Length - at);
        record[..first].CopyTo(_bytes.AsSpan(at));
        record[first..].CopyTo(_bytes);
        _written += record.Length;
    }

    /// <summary>Writes the kept blocks, oldest first.</summary>
    public void CopyTo(ReplayOutput to)
    {
        if (_blocks.Count == 0)
        {
            return;
        }

        long start = _blocks.Peek().Start;
        int at = (int)(start % _bytes.Length);
        int length = (int)(_written - start);
        int first = Math.Min(length, _bytes.Length - at);
        to.Write(_bytes.AsSpan(at, first));
        to.Write(_bytes.AsSpan(0, length - first));
    }
}
