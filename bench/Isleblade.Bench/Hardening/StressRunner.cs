/*
 * Benchmarks the stressed level in one of four modes. The headless mode ticks a world in this
 * process and prints its frame times, physics times, a state digest and a marked result line. The
 * scaling and pairs modes do no ticking themselves: they start bench processes in headless mode
 * one after another and read the figures back out of the printed text, so the wording and field
 * order of those lines bind the printing and the parsing methods together. The window mode hands a
 * game run to the desktop loop and prints the statistics it collected.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Isleblade.Bench.Plots;
using Isleblade.Desktop.App;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Replay;
using Isleblade.Game.Weapons;

namespace Isleblade.Bench.Hardening;

/// <summary>
/// The real "Level" under <see cref="LevelStress"/>, after 3,000 frames (100 s of game time) that let the spawners fill
/// their caps and the pool make every copy. Headless: each 1/30 s tick timed alone, with the bytes
/// it allocates and the physics steps in it. Windowed (under xvfb-run): frames per second of the desktop loop, uncapped, every frame ticked by 1/30 s
/// whatever it took, so two builds meet the same scene however fast they draw.
/// Scaling: the headless case at five sizes, one process each, drawn as plots into bench/.
/// Arguments: <c>stress headless [FRAMES] [SCALE] [--histogram PNG]</c>, <c>stress window [FRAMES] [WIDTH HEIGHT [RENDER-SCALE [SCREENSHOT]]]</c>
/// <c>stress scaling [FRAMES]</c>, or <c>stress pairs [ROUNDS] [BENCH-DLL...]</c>: the headless case of this build and of each
/// other build's bench (an older commit built elsewhere) in alternating processes, round after round, with the ratios.
/// </summary>
internal static class StressRunner
{
    public const string Command = "stress";
    private const float Frame = 1f / 30f;
    private const int Warmup = 3000;
    /// <summary>
    /// Starts the one line that RunHeadless prints for RunScaling to find; no other printed line
    /// may begin with it.
    /// </summary>
    private const string ResultMarker = "result:";
    /// <summary>
    /// With 60 bins of 50 µs the histogram spans 3,000 µs. The chart's caption spells out the bin
    /// width, so change both together.
    /// </summary>
    private const double HistogramBin = 50;
    private const int HistogramBins = 60;
    /// <summary>
    /// RunScaling plots its points in this order and draws the histogram only for the entry equal
    /// to 1, so that entry has to stay.
    /// </summary>
    private static readonly double[] Scales = [0.25, 0.5, 1, 2, 4];

    /// <summary>
    /// Expects the command word in args[0] and the mode in args[1]. A mode that matches none of the
    /// three names compared here runs headless.
    /// </summary>
    public static int Run(string[] args)
    {
        string mode = args.Length > 1 ? args[1] : "headless";
        // Parsed before the mode is looked at, so a third argument must be a whole number in every
        // mode; anything else throws.
        int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1000;
        if (mode == "scaling")
        {
            return RunScaling(frames);
        }

        if (mode == "pairs")
        {
            // Here the third argument counts rounds, not frames, so its absence means 3 rather
            // than the 1000 used above. Everything from args[3] on is taken as another build's
            // bench.
            return RunPairs(args.Length > 2 ? frames : 3, args.Length > 3 ? args[3..] : []);
        }

        // Created only after the two parent modes have returned: their children come through here
        // themselves and each set up their own folder.
        using var dataFolder = ScratchDataFolder.ForThisProcess("stress");
        if (mode == "window")
        {
            using GameRun run = GameRun.Start(startRun: 0, seed: 7);
            LevelStress.Register(run.World);
            // Width and height count only as a pair: "stress window 500 1280" has four arguments,
            // so it still opens at 960x540.
            int width = args.Length > 4 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 960;
            int height = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 540;
            float renderScale = args.Length > 5 ? float.Parse(args[5], CultureInfo.InvariantCulture) : 1f;
            Uncapped.Apply(run.World, renderScale);
            RunWindowed(run, frames, width, height, renderScale, args.Length > 6 ? Path.GetFullPath(args[6]) : null);
        }
        else
        {
            var world = new World(new GameRandom(7));
            // The scale may be left out before the switch: in "stress headless 1000 --histogram
            // out.png" args[3] starts with two dashes, so the scale stays 1.
            float scale = args.Length > 3 && !args[3].StartsWith("--", StringComparison.Ordinal) ? float.Parse(args[3], CultureInfo.InvariantCulture) : 1;
            int histogramAt = Array.IndexOf(args, "--histogram");
            // IndexOf gives -1 without the switch, which leaves the path null and draws no chart.
            // With the switch, the path must be the next argument.
            RunHeadless(world, frames, scale, histogramAt > 0 ? args[histogramAt + 1] : null);
        }

        return 0;
    }

    private static void RunHeadless(World world, int frames, float scale, string? histogramPath)
    {
        // Before the level registers anything, so the clock's two halves sit right round the physics.
        StepClock clock = StepClock.Attach(world);
        LevelStress.Register(world, scale);
        world.Screen.SetWindowSize(960, 540);
        world.LoadSceneNow(GameScenes.Level);
        for (int i = 0; i < Warmup; i++)
        {
            world.Tick(Frame);
        }

        // Drops the steps of the warm-up, so that seconds, steps and pairs cover just the measured
        // frames and can be divided by their count.
        clock.Reset();
        var sampler = new FrameSampler();
        var paths = new PathTally();
        paths.Look(world);
        for (int i = 0; i < frames; i++)
        {
            sampler.Measure(() => world.Tick(Frame));
            // Kept outside the measured call, so the tally's own time and allocations don't count
            // towards the frame.
            paths.Look(world);
        }

        // A frame may hold several steps, hence the two figures: 0.6 s over 2,000 steps in 1,000
        // frames is 300 µs per step but 600 µs per frame.
        double stepMicroseconds = clock.Seconds * 1e6 / clock.Steps;
        // RunPairs matches the summary's text with a regular expression, so a change to its
        // wording must be made there too.
        Console.Out.WriteLine($"headless, 1/30 s ticks after {Warmup} warm-up frames: {sampler.Summary()}");
        double pathBytes = (double)paths.Bytes / frames;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes per frame: {sampler.BytesPerFrame:F1}, of which the walkers' new paths {pathBytes:F1} ({paths.Paths} paths), everything else {sampler.BytesPerFrame - pathBytes:F1}"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics: {clock.Steps} steps, {stepMicroseconds:F1} µs per step, {clock.Seconds * 1e6 / frames:F1} µs per frame, {clock.PairsPerStep:F0} broad-phase pairs after a step"));
        Console.Out.WriteLine(Census());

        // Every pose, the random source and the clock in one word: a speed-up must leave it as it was.
        var digest = new StateDigest(null);
        digest.Compute(world);
        // FNV-1a folding, taking a whole 32-bit word at a time instead of a byte. It depends on
        // the order of the words and on the multiplication wrapping round on overflow.
        uint folded = 2166136261u;
        foreach (uint word in digest.Words)
        {
            folded = (folded ^ word) * 16777619u;
        }

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"state digest after the measured frames: {folded:x8}"));
        // RunScaling splits this line at spaces and puts the scale in front, so the worms become
        // column 1, the frame median 4, the step time 6 and the physics time per frame 7. A new
        // field belongs at the end, with a matching table heading.
        Console.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{ResultMarker} {LevelStress.Active<Enemy>()} {LevelStress.Active<Bullet>()} {LevelStress.Active<Reward>()} {sampler.Percentile(0.5):F1} {sampler.Percentile(0.99):F1} {stepMicroseconds:F1} {clock.Seconds * 1e6 / frames:F1} {clock.PairsPerStep:F0} {sampler.BytesPerFrame:F1} {sampler.BytesPerFrame - pathBytes:F1}"));
        if (histogramPath is not null)
        {
            Chart.Histogram(
                histogramPath,
                $"STRESSED LEVEL, {frames} HEADLESS FRAMES",
                "FRAME TIME (US), 50 US BINS, THE LAST ONE HOLDING ALL LONGER FRAMES",
                sampler.Histogram(HistogramBin, HistogramBins),
                HistogramBin,
                [("MEDIAN " + Microseconds(sampler.Percentile(0.5)), sampler.Percentile(0.5)), ("P99 " + Microseconds(sampler.Percentile(0.99)), sampler.Percentile(0.99))]);
        }
    }

    // Each round runs every build once, in the same order, so all of them meet the same changes of the machine's load.
    private static int RunPairs(int rounds, string[] others)
    {
        // This build comes first, which makes it "build 1" in the table and the numerator of the
        // ratios at the end.
        string[] builds = [typeof(StressRunner).Assembly.Location, .. others.Select(Path.GetFullPath)];
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stress headless 1000, {rounds} rounds of {builds.Length} builds, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.ProcessorCount} cores, load average {LoadAverage()} at the start"));
        Console.Out.WriteLine("| round | build | median µs | p99 µs | p99 ÷ median | bytes per frame | state digest | load average after |");
        Console.Out.WriteLine("|---|---|---|---|---|---|---|---|");
        // One list per build, filled in round order, so that equal positions in two lists belong
        // to the same round.
        var medians = builds.Select(_ => new List<double>()).ToArray();
        for (int round = 1; round <= rounds; round++)
        {
            for (int b = 0; b < builds.Length; b++)
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (string arg in new[] { builds[b], Command, "headless", "1000" })
                {
                    start.ArgumentList.Add(arg);
                }

                // The game's log lines go to standard error: kept out of the table.
                using Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
                process.ErrorDataReceived += (_, _) => { };
                // Standard error is drained in the background: if its pipe filled up, the child
                // would block while this process waits for the end of standard output.
                process.BeginErrorReadLine();
                // Read to the end before waiting for the exit, since a child with a full output
                // pipe would never finish.
                string output = process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                // Groups 1 to 3 are the median, the p99 and the bytes per frame; the maximum is
                // matched but not kept.
                Match summary = Regex.Match(output, @"median ([\d.]+) µs, p99 ([\d.]+) µs, max [\d.]+ µs, ([\d.]+) bytes per frame");
                if (!summary.Success)
                {
                    throw new InvalidOperationException($"{builds[b]} printed no frame summary:\n{output}");
                }

                // Optional, unlike the summary: a build that prints no digest is still timed and
                // shows a dash in the table.
                Match digest = Regex.Match(output, "state digest after the measured frames: ([0-9a-f]+)");
                double median = Number(summary.Groups[1].Value);
                double p99 = Number(summary.Groups[2].Value);
                medians[b].Add(median);
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {round} | {b + 1} | {median:F0} | {p99:F0} | {p99 / median:F2} | {summary.Groups[3].Value} | {(digest.Success ? digest.Groups[1].Value : "—")} | {LoadAverage()} |"));
            }
        }

        Console.Out.WriteLine();
        for (int b = 0; b < builds.Length; b++)
        {
            Console.Out.WriteLine($"build {b + 1}: {builds[b]}");
        }

        for (int b = 1; b < builds.Length; b++)
        {
            // Below 1 means this build is faster: 800 µs against 1,000 µs gives 0.80. Zip is lazy,
            // so the lists are read only when the line below joins the ratios.
            IEnumerable<string> pairs = medians[0].Zip(medians[b], (mine, theirs) => (mine / theirs).ToString("F2", CultureInfo.InvariantCulture));
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"build 1 ÷ build {b + 1}: median of medians {Median(medians[0]) / Median(medians[b]):F2}, round by round {string.Join(", ", pairs)}"));
        }

        return 0;
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Averages the two middle values of an even count: 1, 2, 3 and 10 give 2.5. An empty list
    /// throws, so comparing builds takes at least one round.
    /// </summary>
    private static double Median(List<double> values)
    {
        // Sorts a copy, because the caller still pairs the original lists round by round.
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>
    /// The first field is the load over the last minute. The path exists on Linux only.
    /// </summary>
    private static string LoadAverage() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    private static string Microseconds(double value) => value.ToString("0", CultureInfo.InvariantCulture) + " US";

    // One process per size: the game's globals (the manager, the pool) belong to one world at a time.
    private static int RunScaling(int frames)
    {
        string bench = Path.Combine(RepoPaths.Root(), "bench");
        var rows = new List<string[]>();
        foreach (double scale in Scales)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            // Numbers are written in the invariant culture because the child's Run parses them
            // that way; the scale lands in its args[3].
            foreach (string arg in new[] { typeof(StressRunner).Assembly.Location, Command, "headless", frames.ToString(CultureInfo.InvariantCulture), scale.ToString(CultureInfo.InvariantCulture) })
            {
                start.ArgumentList.Add(arg);
            }

            if (scale == 1)
            {
                start.ArgumentList.Add("--histogram");
                start.ArgumentList.Add(Path.Combine(bench, "stress-histogram.png"));
            }

            using Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
            // Standard error isn't redirected here, so this is the only pipe to empty before
            // waiting.
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            // A child that failed is recognised by its missing result line, and its whole output
            // goes into the exception.
            string line = output.Split('\n').FirstOrDefault(l => l.StartsWith(ResultMarker, StringComparison.Ordinal))
                ?? throw new InvalidOperationException($"the run at scale {scale} printed no result:\n{output}");
            // Column 0 is the scale and the ten printed fields follow, which must stay in step
            // with the eleven headings below.
            rows.Add([scale.ToString(CultureInfo.InvariantCulture), .. line[ResultMarker.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)]);
        }

        Console.Out.WriteLine("| scale | worms | bullets | pickups | frame median µs | frame p99 µs | physics step µs | physics µs per frame | broad-phase pairs | bytes per frame | bytes per frame besides paths |");
        Console.Out.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (string[] row in rows)
        {
            Console.Out.WriteLine($"| {string.Join(" | ", row)} |");
        }

        double Column(string[] row, int i) => double.Parse(row[i], CultureInfo.InvariantCulture);
        // The worm counts label the horizontal axis as text, while columns 4, 7 and 6 are parsed
        // into the three curves.
        Chart.Lines(
            Path.Combine(bench, "scaling.png"),
            "HEADLESS STRESSED FRAME BY SIZE",
            "WORMS IN PLAY (BULLETS AND PICKUPS IN PROPORTION)",
            "US",
            [.. rows.Select(r => r[1])],
            [("FRAME MEDIAN", Rgb.Blue, [.. rows.Select(r => Column(r, 4))]), ("PHYSICS PER FRAME", Rgb.Orange, [.. rows.Select(r => Column(r, 7))]), ("ONE STEP", Rgb.Green, [.. rows.Select(r => Column(r, 6))])]);
        return 0;
    }

    private static void RunWindowed(GameRun run, int frames, int width, int height, float renderScale, string? screenshot)
    {
        // ISLEBLADE_BENCH_WARMUP=N warms the window up for N frames instead: on a busy machine the
        // software renderer takes minutes over the full warm-up, too long to interleave many rounds.
        int warmup = int.TryParse(Environment.GetEnvironmentVariable("ISLEBLADE_BENCH_WARMUP"), CultureInfo.InvariantCulture, out int asked) && asked > 0 ? asked : Warmup;
        // The loop's frame total includes the warm-up: 1,000 frames after the full 3,000 makes
        // 4,000. An override that is zero, negative or not a number falls back to the full
        // warm-up.
        var options = new DesktopOptions { WindowSize = (width, height), Frames = warmup + frames, WarmupFrames = warmup, FixedFrameTime = Frame, ScreenshotPath = screenshot };
        var loop = new DesktopLoop(run, options);
        loop.Run(GameScenes.Level);
        FrameStats stats = loop.Stats;
        Console.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"window {width}x{height}, render scale {renderScale * 100:0} %, {stats.Frames} frames after {warmup} warm-up frames: {stats.Frames / stats.Seconds:0.0} fps, tick {stats.TickSeconds * 1000 / stats.Frames:0.000} ms, draw submit {stats.DrawSubmitSeconds * 1000 / stats.Frames:0.00} ms, {stats.DrawCalls / stats.Frames} draw calls per frame, {stats.LitTriangles / stats.Frames} lit and {stats.ShadowTriangles / stats.Frames} shadow triangles per frame"));
        Console.Out.WriteLine(Census());
    }

    /// <summary>
    /// Reads the current game manager and its level generator, so it can be called only once the
    /// level has been loaded.
    /// </summary>
    private static string Census()
    {
        GameManager manager = GameManager.Current;
        // No boss at all and a boss that has died both read as "down".
        BossScript? boss = LevelStress.Boss(manager._LevelGenerator!);
        return $"in play: {LevelStress.Active<Enemy>()} worms, {LevelStress.Active<Bullet>()} bullets, {LevelStress.Active<Reward>()} pickups, boss {(boss is { _die: false } ? "fighting" : "down")}, level {manager._Run}, scene \"{manager.World.ActiveSceneName}\"";
    }
}
