using Isleblade.Engine.App;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Replay;

namespace Isleblade.Tests.Replay;

/// <summary>
/// The desktop loop's order without the window: the autoplayer writes the frame's input, the
/// recorder takes it, the world ticks, the recorder digests. Frame times vary as a real loop's do,
/// so the step accumulator sees uneven frames. Replays go through the game's own replay path.
/// </summary>
public static class RecordedRun
{
    /// <summary>A window's size in pixels, as the loop would have put it into the screen.</summary>
    public const int Width = 960;
    public const int Height = 540;

    /// <summary>The frame time of frame <paramref name="frame"/>: about 50 frames a second, never twice the same in a row.</summary>
    public static float FrameSeconds(int frame) => (1f / 30f) + ((frame % 7) * 0.0031f) - 0.009f;

    /// <summary>
    /// Records (into the data folder of the test's <c>TestWorld</c> when it crashes) <paramref name="frames"/> frames of the autoplayer from the menu, calling
    /// <paramref name="touch"/> (frame, world) after the autoplayer and before the recorder so a
    /// test can change one frame's input, and <paramref name="inject"/> once the first scene is in.
    /// A tick that throws ends the recording with a crash report and its replay in the data folder.
    /// <paramref name="header"/> may change the header the file is written with.
    /// </summary>
    public static (byte[] Bytes, uint[] FinalRecord) Record(int frames, int seed = 7, Action<int, World>? touch = null, Action<World>? inject = null, Func<ReplayHeader, ReplayHeader>? header = null)
    {
        using GameRun run = GameRun.Start(startRun: 0, seed);
        World world = run.World;
        world.Screen.SetWindowSize(Width, Height);
        var file = new MemoryStream();
        ReplayHeader written = run.Header(GameScenes.MainScreen);
        var recorder = new ReplayRecorder(header is null ? written : header(written), new RecordDigest(), file);
        run.Enter(GameScenes.MainScreen);
        inject?.Invoke(world);
        var driver = new AutoplayDriver(world);
        CrashReport.Guard(
            () =>
            {
                for (int frame = 0; frame < frames; frame++)
                {
                    float dt = FrameSeconds(frame);
                    driver.Drive(dt);
                    touch?.Invoke(frame, world);
                    recorder.Frame(world, dt, dt);
                    world.Tick(dt);
                    recorder.AfterTick(world);
                }

                recorder.Finish(world);
            },
            () => recorder);
        return (file.ToArray(), FinalRecord());
    }

    /// <summary>Replays a file as <c>--replay FILE --headless</c> does, with the same injection as its recording; also gives the final record.</summary>
    public static (ReplayOutcome Outcome, uint[] FinalRecord) Replay(byte[] bytes, Action<World>? inject = null)
    {
        ReplayFile file = ReplayFile.Parse(bytes);
        using GameRun run = GameRun.ForReplay(file.Header);
        run.Enter(file.Header.FirstScene);
        inject?.Invoke(run.World);
        ReplayOutcome outcome = ReplayPlayer.Run(run.World, file, new RecordDigest());
        return (outcome, FinalRecord());
    }

    /// <summary>The game manager's values as a digest holds them.</summary>
    private static uint[] FinalRecord()
    {
        var record = new RecordDigest();
        uint[] words = new uint[record.Count];
        record.Write(words);
        Assert.NotNull(GameManager.Instance);
        return words;
    }
}
