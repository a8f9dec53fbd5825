using System.Diagnostics;
using System.Globalization;
using Isleblade.Engine.App;

namespace Isleblade.Bench.Startup;

/// <summary>
/// Process start to the first drawn frame, the game's menu against a bare raylib window, in
/// alternating runs of one session so both see the same machine load. Needs a display
/// (run it under xvfb-run). Arguments: <c>startup [RUNS] [PUBLISHED-EXECUTABLE...]</c>; with the
/// executable of a release build (build/package, unpacked) its first menu frame is timed too,
/// started directly as a player starts it.
/// </summary>
internal static class StartupRunner
{
    public const string Command = "startup";
    private const string Marker = "first frame drawn";

    public static int Run(string[] args)
    {
        int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        string root = RepoPaths.Root();
        using var dataFolder = ScratchDataFolder.ForChildren("startup");
        string[] gameArguments = ["--report-startup", "--frames", "1"];
        var launches = new List<Launch>
        {
            Launch.OfDll("bare raylib window", Path.Combine(root, "bench", "Isleblade.BareWindow", "bin", RepoPaths.Configuration, "net10.0", "Isleblade.BareWindow.dll"), []),
            Launch.OfDll("game, first menu frame", Path.Combine(root, "src", "Isleblade.Desktop", "bin", RepoPaths.Configuration, "net10.0", "Isleblade.dll"), gameArguments),
        };
        // More than one published build (this one and a build to compare with) run alternating in the same sitting.
        for (int i = 2; i < args.Length; i++)
        {
            launches.Add(new Launch(args.Length > 3 ? $"published build {i - 1} ({args[i]}), first menu frame" : "published build, first menu frame", Path.GetFullPath(args[i]), gameArguments));
        }

        // One warm-up each fills the disk cache and writes the game's first weapon.json.
        var times = launches.Select(launch =>
        {
            launch.Measure(dataFolder.Path);
            return new List<double>();
        }).ToList();
        for (int i = 0; i < runs; i++)
        {
            for (int l = 0; l < launches.Count; l++)
            {
                times[l].Add(launches[l].Measure(dataFolder.Path));
            }
        }

        Console.Out.WriteLine($"process start to first drawn frame, {runs} alternating runs each (ms)");
        Console.Out.WriteLine("| program | median | min | max | ratio to the bare window |");
        Console.Out.WriteLine("|---|---|---|---|---|");
        double bareMedian = Median(Sorted(times[0]));
        for (int l = 0; l < launches.Count; l++)
        {
            List<double> sorted = Sorted(times[l]);
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {launches[l].Name} | {Median(sorted):F0} | {sorted[0]:F0} | {sorted[^1]:F0} | {Median(sorted) / bareMedian:F2} |"));
        }

        Console.Out.WriteLine("goal: the game's ratio at most 1.5");
        return 0;
    }

    private static List<double> Sorted(List<double> times) => [.. times.Order()];

    private static double Median(List<double> sorted) => sorted.Count % 2 == 1
        ? sorted[sorted.Count / 2]
        : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;

    /// <summary>A program to time: an executable and its arguments.</summary>
    private sealed record Launch(string Name, string FileName, string[] Arguments)
    {
        /// <summary>A framework-dependent build, started through the dotnet host as the checkout runs it.</summary>
        public static Launch OfDll(string name, string dll, string[] arguments) => new(name, "dotnet", [dll, .. arguments]);

        /// <summary>Milliseconds from starting the process to its marker line on standard output.</summary>
        public double Measure(string dataFolder)
        {
            var start = new ProcessStartInfo(FileName) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string arg in Arguments)
            {
                start.ArgumentList.Add(arg);
            }

            start.Environment[AppPaths.DataFolderVariable] = dataFolder;
            var clock = Stopwatch.StartNew();
            using Process process = Process.Start(start) ?? throw new InvalidOperationException($"{FileName} did not start");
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
