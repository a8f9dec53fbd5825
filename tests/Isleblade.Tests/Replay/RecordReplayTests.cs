/*
 * Each test records the autoplayer with RecordedRun.Record and replays the bytes; the digests are
 * compared along the way, and some tests also compare the game manager's final record. The touch
 * callback runs in each frame between the autoplayer and the recorder, and tests use it to watch
 * the world or to change the input. One test hands the file to a second process, and the last one
 * joins the input of one recording to the digests of another.
 */
using Isleblade.Engine.Input;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Settings;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Replay;

/// <summary>A recorded run of the whole game replays to the bit; a changed input is caught where it starts to matter.</summary>
public sealed class RecordReplayTests : IDisposable
{
    private const int Frames = 3_000;
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheAutoplayerFromTheMenuThroughTheSkyIslandsReplaysWithEveryDigestEqual()
    {
        // The callback only reads the run number and leaves the input alone. Keeping the maximum
        // means that a return to a lower run before the end does not matter.
        int furthestRun = 0;
        (byte[] bytes, uint[] recordedEnd) = RecordedRun.Record(Frames, touch: (_, _) => furthestRun = Math.Max(furthestRun, GameManager.Current._Run));

        (ReplayOutcome outcome, uint[] replayedEnd) = RecordedRun.Replay(bytes);

        Assert.True(furthestRun >= 1, "the recording never left the sky islands");
        Assert.Equal(ReplayOutcome.Matched, outcome.ExitCode);
        Assert.Equal($"{Frames} frames replayed, {Frames / ReplayRecorder.DigestEvery} digests matched", outcome.Line);
        Assert.Equal(recordedEnd, replayedEnd);
    }

    [Fact]
    public void ALongRunRecordedHereReplaysToTheSameDigestsInAnotherProcess()
    {
        // Another process hashes with another seed: whatever hangs on hash order (Jitter's contact
        // pairs, once) plays differently there, as a crash replay on a developer's machine would.
        (byte[] bytes, _) = RecordedRun.Record(6_000);
        using var folder = new ScratchFolder();
        Directory.CreateDirectory(folder.Path);
        string file = Path.Combine(folder.Path, "run.replay");
        File.WriteAllBytes(file, bytes);

        // The second process gets the scratch folder as its data folder, apart from the test
        // world's.
        using var game = Hardening.DesktopProcess.Start(new Dictionary<string, string?> { ["ISLEBLADE_DATA_DIR"] = folder.Path }, "--replay", file, "--headless");
        (int exitCode, string output, string error) = game.WaitForExit(TimeSpan.FromSeconds(120));

        Assert.True(exitCode == 0, $"exit {exitCode}: {output} {error}");
        // One digest every 30 frames: 6000 / 30 = 200.
        Assert.Contains("6000 frames replayed, 200 digests matched", output, StringComparison.Ordinal);
    }

    [Fact]
    public void ARunAtSeventyPercentSpeedReplaysAtThatSpeedWithEveryDigestEqual()
    {
        // The speed travels in the settings file the header carries, not in the frames.
        SettingsSystem.Of(_test.World).Change(settings => settings.GameSpeed = 70);
        float speed = 0f;
        (byte[] bytes, uint[] recordedEnd) = RecordedRun.Record(900, touch: (_, world) => speed = world.Time.Speed);
        // The setting goes back to 100 before the replay, so a speed of 0.7 can come only from the
        // recording.
        SettingsSystem.Of(_test.World).Change(settings => settings.GameSpeed = 100);

        (ReplayOutcome outcome, uint[] replayedEnd) = RecordedRun.Replay(bytes);

        Assert.Equal(0.7f, speed);
        Assert.Equal(ReplayOutcome.Matched, outcome.ExitCode);
        Assert.Equal(recordedEnd, replayedEnd);
    }

    [Fact]
    public void TheSameFileReplaysTwiceInOneProcessToTheSameEnd()
    {
        (byte[] bytes, _) = RecordedRun.Record(900);

        (ReplayOutcome first, uint[] firstEnd) = RecordedRun.Replay(bytes);
        (ReplayOutcome second, uint[] secondEnd) = RecordedRun.Replay(bytes);

        Assert.Equal(ReplayOutcome.Matched, first.ExitCode);
        Assert.Equal(ReplayOutcome.Matched, second.ExitCode);
        Assert.Equal(firstEnd, secondEnd);
    }

    [Fact]
    public void EscapePressedInFrame500IsReportedAsAMismatchFromThereOn()
    {
        (byte[] original, _) = RecordedRun.Record(900);
        (byte[] changed, _) = RecordedRun.Record(900, touch: (frame, world) =>
        {
            if (frame == 500)
            {
                // The tap comes before the recorder takes frame 500, so it is part of that frame's
                // input. The replay below gets these frames with the digests of the run without
                // the key.
                world.Input.TapKey(Key.Escape);
            }
        });

        (ReplayOutcome outcome, _) = RecordedRun.Replay(ReplayRecords.FramesOf(changed, digestsFrom: original));

        Assert.True(outcome.ExitCode == ReplayOutcome.Mismatch, outcome.Line);
        int frame = ReplayRecords.FrameOf(outcome.Line);
        // Digests fall in frames 29, 59 and so on, so the first one after the key is in frame 509;
        // the range leaves a full interval, up to 530.
        Assert.InRange(frame, 500, 500 + ReplayRecorder.DigestEvery);
    }
}
