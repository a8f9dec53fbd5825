using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Content;
using Isleblade.Game.Replay;

namespace Isleblade.Bench.Replay;

/// <summary>
/// The autoplayer plays from the menu for the given minutes of game time at 30 frames a second,
/// headless, recorded into memory: what recording costs per frame (time and bytes allocated,
/// measured around the recorder's calls only), the file's size per minute, and then how fast
/// the file replays headless. The "mouse" row adds what a mouse player's frames hold besides the
/// autoplayer's touches: a pointer and a tilt that change every frame. The recording's time and
/// bytes are those of the frames after the first game minute, once the recorder is warm.
/// Arguments: <c>replay [MINUTES]</c>.
/// </summary>
internal static class ReplayRunner
{
    public const string Command = "replay";
    private const float Frame = 1f / 30f;

    // The first game minute fills the recorder's buffers and the ring's block queue.
    private const int WarmFrames = 60 * 30;

    public static int Run(IReadOnlyList<string> args)
    {
        int minutes = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        using var dataFolder = ScratchDataFolder.ForThisProcess("replay-bench");
        Console.Out.WriteLine($"replay: {minutes} min of autoplay at 30 frames a second, recorded headless");
        Console.Out.WriteLine("| input | frames | file (KiB) | KiB per minute | recording µs per frame | recording B per frame | headless replay frames/s | replay |");
        Console.Out.WriteLine("|---|---|---|---|---|---|---|---|");
        // A first run unprinted, so the rows compare warm code with warm code.
        Measure(2, mouse: false, print: false);
        foreach (bool mouse in new[] { false, true })
        {
            Measure(minutes, mouse, print: true);
        }

        return 0;
    }

    private static void Measure(int minutes, bool mouse, bool print)
    {
        int frames = minutes * 60 * 30;
        byte[] file;
        double recordSeconds = 0;
        long warmAllocated = 0;
        using (GameRun run = GameRun.Start(startRun: 0, seed: 3))
        {
            World world = run.World;
            world.Screen.SetWindowSize(960, 540);
            var stream = new MemoryStream(1 << 20);
            using var recorder = new ReplayRecorder(run.Header(GameScenes.MainScreen), new RecordDigest(), stream);
            run.Enter(GameScenes.MainScreen);
            var driver = new AutoplayDriver(world);
            for (int frame = 0; frame < frames; frame++)
            {
                driver.Drive(Frame);
                if (mouse)
                {
                    float t = frame * Frame;
                    world.Input.SetPointer(new Vector2(480 + (200 * MathF.Sin(t)), 270 + (100 * MathF.Cos(t * 1.3f))), held: frame % 90 < 45);
                    world.Input.Acceleration = new Vec3(0.3f * MathF.Sin(t), 0f, 0f);
                }

                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                recorder.Frame(world, Frame, Frame);
                double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
                long recorderBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
                world.Tick(Frame, Frame);
                allocated = GC.GetAllocatedBytesForCurrentThread();
                start = Stopwatch.GetTimestamp();
                recorder.AfterTick(world);
                seconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
                recorderBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                if (frame >= WarmFrames)
                {
                    recordSeconds += seconds;
                    warmAllocated += recorderBytes;
                }
            }

            recorder.Finish(world);
            file = stream.ToArray();
        }

        int warmFrames = Math.Max(1, frames - WarmFrames);
        var clock = Stopwatch.StartNew();
        ReplayOutcome outcome = GameRun.Replay(ReplayFile.Parse(file));
        double replaySeconds = clock.Elapsed.TotalSeconds;
        if (!print)
        {
            return;
        }

        Console.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"| {(mouse ? "autoplay + mouse pointer and tilt" : "autoplay")} | {frames} | {file.Length / 1024.0:F1} | {file.Length / 1024.0 / minutes:F1} | {recordSeconds * 1e6 / warmFrames:F2} | {warmAllocated / (double)warmFrames:F2} | {frames / replaySeconds:F0} | {outcome.Line} |"));
    }
}
