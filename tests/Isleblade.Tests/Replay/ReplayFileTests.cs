/*
 * The tests damage or recombine the bytes of a short recording and check the result at one of two
 * levels: ReplayFile.Parse in this process, or the game started by RunGame, where exit code and
 * error text are read. The helpers treat a file as a start, a list of records and a closing
 * checksum: ReplayRecords.Split takes it apart, and Sealed and FramesOf put one together again.
 * Where in that sequence a byte is changed decides which check refuses the file.
 */
using Isleblade.Engine.Replay;
using Isleblade.Tests.Fixtures;
using Isleblade.Tests.Hardening;

namespace Isleblade.Tests.Replay;

/// <summary>A file that cannot be replayed gets one clear line and exit code 2, never a crash; a replay that goes another way exits with 3.</summary>
public sealed class ReplayFileTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// A row names a damage for Damage, the beginning of the expected message, and whether the game
    /// itself is run on the file too. Damage sends a name it does not list to its last case, so a
    /// new row needs a case of its own.
    /// </summary>
    public static TheoryData<string, string, bool> BadFiles => new()
    {
        { "empty", "is empty", true },
        { "cut in the middle of a record", "is cut off or damaged (", true },
        { "cut after a whole frame", "is cut off after frame 60 (its end record is missing)", false },
        { "cut after the end record", "is cut off after its end record (its checksum is missing)", true },
        { "another format version", $"is in replay format version 9; this game reads version {ReplayFile.FormatVersion}", true },
        { "junk", "is not an Isleblade replay file", true },
        { "junk after the header", "is damaged (a record of unknown kind", false },
        { "a frame with an unknown part", "holds a frame with parts this game does not know", false },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatCannotBeReplayedIsRefusedWithOneClearLine(string damage, string problem, bool viaTheGame)
    {
        byte[] file = Damage(RecordedRun.Record(120).Bytes, damage);

        ReplayFileException refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Parse(file));
        Assert.StartsWith(problem, refused.Message, StringComparison.Ordinal);
        if (viaTheGame)
        {
            string path = Path.Combine(_test.DataFolder, "bad.replay");
            File.WriteAllBytes(path, file);
            (int exitCode, _, string error) = RunGame("--replay", path, "--headless");
            Assert.Equal(ReplayOutcome.BadFile, exitCode);
            // Asking for a single non-empty line rules out a stack trace after the message.
            string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"isleblade: replay: the file {path} {refused.Message}.", line);
        }
    }

    [Fact]
    public void EverySingleBitFlipIsFoundBeforeAnyFrameIsReplayed()
    {
        // A run of 60 frames keeps the file small, which matters because it is parsed eight times
        // for each of its bytes.
        byte[] file = RecordedRun.Record(60).Bytes;
        int unnoticed = 0;
        for (int bit = 0; bit < file.Length * 8; bit++)
        {
            byte[] flipped = [.. file];
            // Bit 19, for example, is in byte 2 with the mask 1 << 3 = 8. The copy is fresh each
            // time, so exactly one bit differs from the recording.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            // A parse that succeeds gives null here and counts as unnoticed, and so does an
            // exception of another type.
            if (Record.Exception(() => ReplayFile.Parse(flipped)) is not ReplayFileException)
            {
                unnoticed++;
            }
        }

        Assert.Equal(0, unnoticed);
    }

    [Fact]
    public void AFlippedBitInsideAFrameEndsTheReplayWithTwoAsADamagedFile()
    {
        (byte[] start, List<(byte Kind, byte[] Bytes)> records) = ReplayRecords.Split(RecordedRun.Record(120).Bytes);
        // Sealed closes the file with a checksum that fits; the flip comes after it, so the two no
        // longer agree.
        byte[] file = ReplayRecords.Sealed([.. start, .. records.SelectMany(r => r.Bytes)]);
        // The last byte of frame 10's record: a value the frame decodes either way.
        int at = start.Length + records.Take(11).Sum(r => r.Bytes.Length) - 1;
        // Records 0 to 10 are the first eleven frames, since the first digest comes only after
        // frame 29. XOR changes the byte whatever it held.
        file[at] ^= 0x10;
        string path = Path.Combine(_test.DataFolder, "flipped.replay");
        File.WriteAllBytes(path, file);

        (int exitCode, _, string error) = RunGame("--replay", path, "--headless");

        Assert.Equal(ReplayOutcome.BadFile, exitCode);
        Assert.Equal($"isleblade: replay: the file {path} is damaged (its bytes do not match its checksum: it changed after it was written).", error.Trim());
    }

    [Fact]
    public void AFolderGivenAsTheReplayIsCalledAFolder()
    {
        (int exitCode, _, string error) = RunGame("--replay", _test.DataFolder, "--headless");

        Assert.Equal(ReplayOutcome.BadFile, exitCode);
        Assert.Equal($"isleblade: replay: the file {_test.DataFolder} cannot be read (it is a folder).", error.Trim());
    }

    [Fact]
    public void TheGameExitsWithThreeAtTheFirstDigestThatDiffers()
    {
        (byte[] original, _) = RecordedRun.Record(200);
        (byte[] otherSeed, _) = RecordedRun.Record(200, seed: 8);
        string path = Path.Combine(_test.DataFolder, "changed.replay");
        // Frames and start come from seed 7 and the digests from seed 8, so the random source
        // already differs at the first digest, which falls in frame 29, the thirtieth.
        File.WriteAllBytes(path, ReplayRecords.FramesOf(original, digestsFrom: otherSeed, startFrom: original));

        (int exitCode, _, string error) = RunGame("--replay", path, "--headless");

        Assert.Equal(ReplayOutcome.Mismatch, exitCode);
        Assert.Contains("isleblade: replay: frame 29: the random source's state word 0 is 0x", error, StringComparison.Ordinal);
    }

    private (int ExitCode, string Output, string Error) RunGame(params string[] args)
    {
        using var game = DesktopProcess.Start(new Dictionary<string, string?> { ["ISLEBLADE_DATA_DIR"] = _test.DataFolder, ["DISPLAY"] = null }, args);
        return game.WaitForExit(TimeSpan.FromSeconds(30));
    }

    private static byte[] Damage(byte[] file, string damage)
    {
        (byte[] start, List<(byte Kind, byte[] Bytes)> records) = ReplayRecords.Split(file);
        switch (damage)
        {
            case "empty":
                return [];
            case "cut in the middle of a record":
                return file[..(file.Length / 2)];
            case "cut after a whole frame":
                // These 62 records are 60 frames and the two digests after frames 29 and 59; the
                // end record and the checksum are gone.
                return [.. start, .. records.Take(62).SelectMany(r => r.Bytes)];
            case "cut after the end record":
                // The last three bytes belong to the checksum, so the end record before it stays
                // whole.
                return file[..^3];
            case "another format version":
                byte[] other = [.. file];
                // The version follows directly after the magic bytes.
                other[ReplayFile.Magic.Length] = 9;
                return other;
            case "junk":
                return [.. Enumerable.Range(0, 500).Select(i => (byte)((i * 37) ^ 0x5A))];
            case "junk after the header":
                // A record of kind 0xEE with a length of one and one byte of content, so the kind
                // is what the parser stumbles on.
                return [.. start, 0xEE, 0x01, 0x00];
            default:
                // This is the array held in the list, not a copy, so the two bytes changed below
                // end up in the file joined at the end.
                byte[] frame = records[5].Bytes;
                // The frame's parts come first after the kind and the length: a bit no version sets.
                frame[2] = 0xFF;
                frame[3] = 0x7F;
                return [.. start, .. records.SelectMany(r => r.Bytes)];
        }
    }
}
