using System.Globalization;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Replay;

/// <summary>
/// What a replay checks every so many frames, as 32-bit words: the frame count and game time,
/// the random source's state, the screen's size, the game's own values, then, for every top-level object, a hash
/// of the local position and rotation (to the bit) of each active object in its tree. A
/// mismatch can then be named: the value, or the tree whose objects moved differently.
/// </summary>
public sealed class StateDigest
{
    private const int Fixed = 8;
    private readonly IDigestValues? _values;
    private uint[] _words = new uint[256];

    public StateDigest(IDigestValues? values) => _values = values;

    /// <summary>The words of the last <see cref="Compute"/>.</summary>
    public ReadOnlySpan<uint> Words => _words.AsSpan(0, Count);

    public int Count { get; private set; }

    private int ValueCount => _values?.Count ?? 0;

    public void Compute(World world)
    {
        int roots = world.Roots.Count;
        int count = Fixed + ValueCount + 1 + roots;
        if (count > _words.Length)
        {
            Array.Resize(ref _words, Math.Max(count, _words.Length * 2));
        }

        _words[0] = (uint)world.Time.FrameCount;
        _words[1] = BitConverter.SingleToUInt32Bits(world.Time.Time);
        world.Random.GetState(_words.AsSpan(2, 4));
        _words[6] = (uint)world.Screen.Width;
        _words[7] = (uint)world.Screen.Height;
        _words[6] = (uint)world.Screen.Width;
        _words[7] = (uint)world.Screen.Height;
        _values?.Write(_words.AsSpan(Fixed, ValueCount));
        int at = Fixed + ValueCount;
        _words[at++] = (uint)roots;
        for (int i = 0; i < roots; i++)
        {
            _words[at++] = Hash(world.Roots[i], 2166136261u);
        }

        Count = count;
    }

    /// <summary>
    /// The first difference between <paramref name="recorded"/> and the last computed words, in
    /// words a person reads ("GameManager._PlayerHP is 80 in the recording, 100 in the replay"); null when equal.
    /// </summary>
    public string? FirstDifference(ReadOnlySpan<uint> recorded, World world)
    {
        int shared = Math.Min(recorded.Length, Count);
        int rootsAt = Fixed + ValueCount;
        for (int i = 0; i < shared; i++)
        {
            if (recorded[i] == _words[i])
            {
                continue;
            }

            if (i > rootsAt)
            {
                SceneObject root = world.Roots[i - rootsAt - 1];
                return $"the positions in the tree of the top-level object \"{root.Name}\" (number {i - rootsAt - 1}) differ";
            }

            return $"{NameOf(i)} is {Show(i, recorded[i])} in the recording, {Show(i, _words[i])} in the replay";
        }

        return recorded.Length == Count ? null : $"the digest holds {recorded.Length} values in the recording, {Count} in the replay";
    }

    private string NameOf(int index) => index switch
    {
        0 => "the frame count",
        1 => "the game time",
        < 6 => $"the random source's state word {index - 2}",
        6 => "the screen's width",
        7 => "the screen's height",
        _ when index - Fixed < ValueCount => _values!.NameOf(index - Fixed),
        _ => "the number of top-level objects",
    };

    private string Show(int index, uint word)
    {
        bool isFloat = index == 1 || (index >= Fixed && index - Fixed < ValueCount && _values!.IsFloat(index - Fixed));
        if (isFloat)
        {
            return $"{BitConverter.UInt32BitsToSingle(word).ToString("R", CultureInfo.InvariantCulture)} (0x{word:X8})";
        }

        return index is >= 2 and < 6 ? $"0x{word:X8}" : ((int)word).ToString(CultureInfo.InvariantCulture);
    }

    private static uint Hash(SceneObject node, uint hash)
    {
        if (!node.ActiveInHierarchy || node.GetComponent<DrawnOnly>() is not null)
        {
            return hash;
        }

        Transform transform = node.Transform;
        hash = Mix(hash, transform.LocalPosition.x);
        hash = Mix(hash, transform.LocalPosition.y);
        hash = Mix(hash, transform.LocalPosition.z);
        hash = Mix(hash, transform.LocalRotation.X);
        hash = Mix(hash, transform.LocalRotation.Y);
        hash = Mix(hash, transform.LocalRotation.Z);
        hash = Mix(hash, transform.LocalRotation.W);
        for (int i = 0; i < transform.ChildCount; i++)
        {
            hash = Hash(transform.GetChild(i).SceneObject, hash);
        }

        return hash;
    }

    // FNV-1a over the float's four bytes, so one flipped bit anywhere changes the hash.
    private static uint Mix(uint hash, float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value);
        for (int i = 0; i < 4; i++)
        {
            hash = (hash ^ ((bits >> (8 * i)) & 0xFF)) * 16777619u;
        }

        return hash;
    }
}
