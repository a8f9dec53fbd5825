using System.Diagnostics;
using System.Globalization;

namespace Isleblade.Bench.Startup;

/// <summary>
/// Process start to the first drawn frame, the game's menu against a bare raylib window, in
/// alternating runs of one session so both see the same machine load. Needs a display
/// (run it under xvfb-run). Arguments: <c>startup [RUNS] [PUBLISHED-EXECUTABLE]</c>: the game is the
/// framework-dependent build started as <c>dotnet Isleblade.dll</c> (what <c>dotnet run</c> starts once it
/// has built), or the given executable of a self-contained publish.
/// </summary>
internal static class StartupRunner
{
    public const string Command = "startup";
    private const string Marker = "first frame drawn";

    public static int Run(string[] args)
    {
        int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        string root = RepoPaths.Root();
        string dataFolder = Path.Combine(Path.GetTempPath(), "isleblade-startup-" + Guid.NewGuid().ToString("N"));
        var bare = new Launch(
            "bare raylib window",
            "dotnet",
            [Path.Combine(root, "bench", "Isleblade.BareWindow", "bin", RepoPaths.Configuration, "net10.0", "Isleblade.BareWindow.dll")]);
        string[] gameArguments = ["--report-startup", "--frames", "1"];
        var game = args.Length > 2
            ? new Launch("game (published), first menu frame", Path.GetFullPath(args[2]), gameArguments)
            : new Launch("game, first menu frame", "dotnet", [Path.Combine(root, "src", "Isleblade.Desktop", "bin", RepoPaths.Configuration, "net10.0", "Isleblade.dll"), .. gameArguments]);

        // One warm-up each fills the disk cache and writes the game's first weapon.json.
        bare.Measure(dataFolder);
        game.Measure(dataFolder);
        var bareTimes = new List<double>();
        var gameTimes = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            bareTimes.Add(bare.Measure(dataFolder));
            gameTimes.Add(game.Measure(dataFolder));
        }

        Directory.Delete(dataFolder, recursive: true);
        Console.Out.WriteLine($"process start to first drawn frame, {runs} alternating runs each (ms)");
        Console.Out.WriteLine("| program | median | min | max |");
        Console.Out.WriteLine("|---|---|---|---|");
        foreach ((string name, List<double> times) in new[] { (bare.Name, bareTimes), (game.Name, gameTimes) })
        {
            times.Sort();
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {Median(times):F0} | {times[0]:F0} | {times[^1]:F0} |"));
        }

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio of the medians: {Median(gameTimes) / Median(bareTimes):F2} (goal: at most 1.5)"));
        return 0;
    }

    private static double Median(List<double> sorted) => sorted.Count % 2 == 1
        ? sorted[sorted.Count / 2]
        : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;

    private sealed record Launch(string Name, string Program, string[] Arguments)
    {
        /// <summary>Milliseconds from starting the process to its marker line on standard output.</summary>
        public double Measure(string dataFolder)
        {
            var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string arg in Arguments)
            {
                start.ArgumentList.Add(arg);
            }

            start.Environment["ISLEBLADE_DATA_DIR"] = dataFolder;
            var clock = Stopwatch.StartNew();
            using Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            double? drawn = null;
            while (process.StandardOutput.ReadLine() is string line)
            {
                if (drawn is null && line.StartsWith(Marker, StringComparison.Ordinal))
                {
                    drawn = clock.Elapsed.TotalMilliseconds;
                }
            }

            process.WaitForExit();
            return drawn ?? throw new InvalidOperationException($"{Name} exited with {process.ExitCode} before drawing a frame (is DISPLAY set? run under xvfb-run)");
        }
    }
}
