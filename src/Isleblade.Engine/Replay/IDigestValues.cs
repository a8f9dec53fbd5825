namespace Isleblade.Engine.Replay;

/// <summary>The game's own values that a replay digest checks beside the engine's, as 32-bit words.</summary>
public interface IDigestValues
{
    /// <summary>How many words <see cref="Write"/> fills; the same in every frame.</summary>
    int Count { get; }

    void Write(Span<uint> into);

    /// <summary>What word <paramref name="index"/> holds, for the line that reports a mismatch.</summary>
    string NameOf(int index);

    bool IsFloat(int index);
}
