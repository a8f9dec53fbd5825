/*
 * Records short runs, with the header left alone or passed through Elsewhere, then parses or
 * replays the bytes to see what the header keeps and what the outcome's line says. The expected
 * text is built from the same constants that Elsewhere writes and from ReplayHeader's own values
 * for this machine, so the tests hold on whichever system runs them.
 */
using Isleblade.Engine.Replay;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Replay;

/// <summary>A replay keeps where it was recorded; replayed on another system, its one line says where each ran.</summary>
public sealed class ReplayPlatformTests : IDisposable
{
    /// <summary>
    /// The digit and the "mips" ending both break the pattern that ThisPlatform is tested against
    /// below, so this name cannot equal the real platform.
    /// </summary>
    private const string OtherPlatform = "plan9-mips";
    private const string OtherRuntime = ".NET 4.0.0";

    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheFileKeepsThePlatformAndRuntimeItWasRecordedOn()
    {
        ReplayHeader here = ReplayFile.Parse(RecordedRun.Record(30).Bytes).Header;
        ReplayHeader there = ReplayFile.Parse(RecordedRun.Record(30, header: Elsewhere).Bytes).Header;

        Assert.Equal((ReplayHeader.ThisPlatform, ReplayHeader.ThisRuntime), (here.Platform, here.Runtime));
        Assert.Matches("^[a-z]+-(x64|x86|arm64|arm)$", here.Platform);
        Assert.True(here.MadeHere);
        Assert.Equal((OtherPlatform, OtherRuntime), (there.Platform, there.Runtime));
        Assert.False(there.MadeHere);
    }

    [Fact]
    public void AHeaderFromBeforeThePlatformWasKeptReadsWhole()
    {
        var bytes = new ReplayBytes();
        new ReplayHeader { Seed = 3, FirstScene = "Level", Files = [new ReplayDataFile("weapon.json", "{}")], Platform = string.Empty, Runtime = string.Empty }.Write(bytes);
        // The two empty texts at the end are one byte each: without them the layout is the older one.
        byte[] older = bytes.Written[..^2].ToArray();

        // The bytes hold a header alone, with no magic or version before it, so reading starts at
        // 0 and ends at the shortened length.
        var reader = new ReplayReader(older, 0, older.Length);
        ReplayHeader header = ReplayHeader.Read(ref reader);

        Assert.Equal((3, "Level", "weapon.json"), (header.Seed, header.FirstScene, header.Files.Single().Name));
        Assert.Equal(string.Empty, header.Platform);
        // An empty platform counts as made here, although it differs from ThisPlatform, so an
        // older recording is not reported as a foreign one.
        Assert.True(header.MadeHere);
    }

    [Theory]
    [InlineData(false, false, ReplayOutcome.Matched)]
    [InlineData(true, false, ReplayOutcome.Matched)]
    [InlineData(false, true, ReplayOutcome.Mismatch)]
    [InlineData(true, true, ReplayOutcome.Mismatch)]
    public void TheLineSaysWhereEachRanOnlyForARunRecordedElsewhere(bool recordedElsewhere, bool digestsDiffer, int exitCode)
    {
        (byte[] recorded, _) = RecordedRun.Record(100, header: recordedElsewhere ? Elsewhere : null);
        // Frames and start come from the recording, digests from a run with seed 8, so the replay
        // meets another run's digests. Without startFrom the header would be that run's too, and
        // the platform set by Elsewhere would be lost.
        byte[] file = digestsDiffer ? ReplayRecords.FramesOf(recorded, digestsFrom: RecordedRun.Record(100, seed: 8).Bytes, startFrom: recorded) : recorded;

        (ReplayOutcome outcome, _) = RecordedRun.Replay(file);

        Assert.True(outcome.ExitCode == exitCode, outcome.Line);
        string where = $"; recorded on {OtherPlatform} ({OtherRuntime}), replayed on {ReplayHeader.ThisPlatform} ({ReplayHeader.ThisRuntime})";
        if (recordedElsewhere)
        {
            Assert.EndsWith(where, outcome.Line, StringComparison.Ordinal);
        }
        else
        {
            Assert.DoesNotContain("recorded on", outcome.Line, StringComparison.Ordinal);
        }
    }

    private static ReplayHeader Elsewhere(ReplayHeader header) => header with { Platform = OtherPlatform, Runtime = OtherRuntime };
}
