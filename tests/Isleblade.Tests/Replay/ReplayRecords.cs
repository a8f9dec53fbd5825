using System.Globalization;
using System.Text.RegularExpressions;
using Isleblade.Engine.Replay;

namespace Isleblade.Tests.Replay;

/// <summary>Replay files taken apart record by record, to make the damaged and altered files the tests need.</summary>
public static partial class ReplayRecords
{
    /// <summary>The magic, the version and the header; then each record as (kind, the record's bytes), up to the end record (the checksum after it left out).</summary>
    public static (byte[] Start, List<(byte Kind, byte[] Bytes)> Records) Split(byte[] file)
    {
        var reader = new ReplayReader(file, ReplayFile.Magic.Length, file.Length);
        reader.ReadVarUInt();
        var records = new List<(byte, byte[])>();
        int start = -1;
        while (!reader.AtEnd)
        {
            int at = reader.Position;
            byte kind = reader.ReadByte();
            int length = reader.ReadCount();
            int end = reader.Position + length;
            reader = new ReplayReader(file, end, file.Length);
            if (kind == ReplayFile.HeaderRecord)
            {
                start = end;
                continue;
            }

            records.Add((kind, file[at..end]));
            if (kind == ReplayFile.EndRecord)
            {
                break;
            }
        }

        return (file[..start], records);
    }

    /// <summary>
    /// The frames of <paramref name="frames"/> with the digests and the end of <paramref name="digestsFrom"/>,
    /// after the start (magic, version, header) of <paramref name="startFrom"/>, else of <paramref name="digestsFrom"/>.
    /// </summary>
    public static byte[] FramesOf(byte[] frames, byte[] digestsFrom, byte[]? startFrom = null)
    {
        (byte[] start, List<(byte Kind, byte[] Bytes)> records) = Split(digestsFrom);
        start = startFrom is null ? start : Split(startFrom).Start;
        Queue<byte[]> replacements = new(Split(frames).Records.Where(r => r.Kind == ReplayFile.FrameRecord).Select(r => r.Bytes));
        var output = new MemoryStream();
        output.Write(start);
        foreach ((byte kind, byte[] bytes) in records)
        {
            output.Write(kind == ReplayFile.FrameRecord ? replacements.Dequeue() : bytes);
        }

        return Sealed(output.ToArray());
    }

    /// <summary>A file put together by a test, with the checksum the game writes after its end record.</summary>
    public static byte[] Sealed(byte[] unsealed)
    {
        var output = new ReplayOutput(new MemoryStream());
        output.Write(unsealed);
        output.Seal();
        return ((MemoryStream)output.Stream).ToArray();
    }

    /// <summary>The frame a replay's line names ("frame 509: ...").</summary>
    public static int FrameOf(string line)
    {
        Match match = FrameNumber().Match(line);
        Assert.True(match.Success, line);
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^frame (\d+): ")]
    private static partial Regex FrameNumber();
}
