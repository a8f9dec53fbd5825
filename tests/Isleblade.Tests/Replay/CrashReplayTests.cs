/*
 * Two tests plant a Thrower in the recorded world, let RecordedRun.Record run into its exception,
 * and feed the crash file from the data folder to RecordedRun.Replay. The replay is handed a
 * thrower of its own through the inject argument, and whether that one throws decides between a
 * reproduced crash and a mismatch. The third test drives a ReplayRecorder by hand on a bare world,
 * without the game, to overflow its crash buffer.
 */
using Isleblade.Engine.Replay;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Replay;

/// <summary>A crash leaves its input beside its stack, and the replay of that input crashes the same way in the same frame.</summary>
public sealed class CrashReplayTests : IDisposable
{
    private const int CrashFrame = 700;
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void ACrashWritesAReplayThatThrowsTheSameExceptionInTheSameFrame()
    {
        // The extra 100 frames are never reached: the exception in frame 700 ends the loop of 800,
        // and CrashReport.Guard turns it into a report instead of letting it fail the test here.
        RecordedRun.Record(CrashFrame + 100, inject: AddThrower);

        string report = Assert.Single(Directory.GetFiles(_test.DataFolder, "crash-*.txt"));
        // Report and replay share one stem, so the replay's path follows from the report's.
        string replay = Path.ChangeExtension(report, ".replay");
        string text = File.ReadAllText(report);
        Assert.Contains($"--replay \"{replay}\"", text, StringComparison.Ordinal);
        Assert.Contains($"attach both files: {Path.GetFileName(report)} and {Path.GetFileName(replay)}", text, StringComparison.Ordinal);

        (ReplayOutcome outcome, _) = RecordedRun.Replay(File.ReadAllBytes(replay), AddThrower);

        Assert.True(outcome.ExitCode == ReplayOutcome.CrashReproduced, outcome.Line);
        Assert.Equal(CrashFrame, ReplayRecords.FrameOf(outcome.Line));
        InvalidOperationException thrown = Assert.IsType<InvalidOperationException>(outcome.Exception);
        Assert.Equal($"the thrower gave up in frame {CrashFrame}", thrown.Message);
    }

    [Fact]
    public void AReplayThatDoesNotCrashWhereTheRecordingDidIsAMismatch()
    {
        RecordedRun.Record(CrashFrame + 100, inject: AddThrower);
        string replay = Assert.Single(Directory.GetFiles(_test.DataFolder, "crash-*.replay"));

        // The same objects, but this thrower never throws: as if the fault had been fixed.
        (ReplayOutcome outcome, _) = RecordedRun.Replay(File.ReadAllBytes(replay), world => AddThrower(world, throws: false));

        Assert.Equal(ReplayOutcome.Mismatch, outcome.ExitCode);
        Assert.StartsWith($"frame {CrashFrame}: the recording threw System.InvalidOperationException", outcome.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void ACrashBufferTooSmallForTheWholeRunKeepsItsTailAndSaysItCannotBeReplayedFromTheStart()
    {
        var recorder = new ReplayRecorder(new ReplayHeader { FirstScene = "Empty" }, null, crashBufferBytes: 2_000);
        var world = new World();
        for (int frame = 0; frame < 600; frame++)
        {
            // A touch that moves in each frame gives each one input to store, so 600 frames
            // outgrow the 2,000 bytes.
            world.Input.AddTouch(0, Engine.Input.TouchPhase.Moved, frame, frame);
            recorder.Frame(world, 0.02f, 0.02f);
            world.Tick(0.02f);
            recorder.AfterTick(world);
        }

        var file = new MemoryStream();
        recorder.WriteCrashReplay(file, new InvalidOperationException("late"));
        ReplayFile tail = ReplayFile.Parse(file.ToArray());

        Assert.True(tail.Header.FirstFrame > 0);
        // The kept tail begins on a multiple of DigestEvery and runs to the last frame: if it
        // began at 450, it would hold 600 - 450 = 150 frames.
        Assert.Equal(0, tail.Header.FirstFrame % ReplayRecorder.DigestEvery);
        Assert.Equal(600 - tail.Header.FirstFrame, tail.FrameCount);
        ReplayFileException refused = Assert.Throws<ReplayFileException>(() => new ReplayPlayer(tail, null));
        Assert.Contains($"from {tail.Header.FirstFrame} on", refused.Message, StringComparison.Ordinal);
    }

    private static void AddThrower(World world) => AddThrower(world, throws: true);

    private static void AddThrower(World world, bool throws)
    {
        var thrower = new SceneObject("Thrower");
        // The run goes on from the menu into other scenes, so the thrower has to outlive scene
        // loads to be there in frame 700.
        world.KeepAcrossLoads(thrower);
        thrower.AddComponent<Thrower>().Throws = throws;
    }

    private sealed class Thrower : Component
    {
        public bool Throws;

        protected override void EachFrame()
        {
            // The frame count is the recorded frame's index plus one: the world counts from 1.
            if (Throws && Time.FrameCount == CrashFrame + 1)
            {
                throw new InvalidOperationException($"the thrower gave up in frame {CrashFrame}");
            }
        }
    }
}
