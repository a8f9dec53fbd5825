using System.Diagnostics;
using System.Globalization;
using Isleblade.Engine.App;

namespace Isleblade.Bench.Hardening;

/// <summary>
/// The released game in its window, the autoplayer at the controls at the game's own frame cap,
/// for a number of real minutes; the process's resident memory (now and peak) read from
/// /proc every ten seconds from outside. Needs a display (run it under xvfb-run) and a Release build
/// of the desktop project (or a copy of one, so the checkout can be rebuilt meanwhile).
/// Arguments: <c>soak-window [MINUTES] [GAME-DLL]</c>.
/// </summary>
internal static class WindowSoakRunner
{
    public const string Command = "soak-window";
    private const int FramesPerMinute = 30 * 60;
    private const int SampleSeconds = 10;

    /// <summary>The minute from which the resident size should stay flat: level loads and caches have settled.</summary>
    private const double SettledMinute = 5;

    public static int Run(string[] args)
    {
        int minutes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        string dll = args.Length > 2 ? Path.GetFullPath(args[2]) : Path.Combine(RepoPaths.Root(), "src", "Isleblade.Desktop", "bin", RepoPaths.Configuration, "net10.0", "Isleblade.dll");
        using var dataFolder = ScratchDataFolder.ForChildren("soak");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { dll, "--autoplay", "--frames", (((minutes + 1) * FramesPerMinute) + 100).ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[AppPaths.DataFolderVariable] = dataFolder.Path;
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Console.Out.WriteLine($"window soak, autoplay, {minutes} real minutes, resident memory of process {process.Id} every {SampleSeconds} s");
        Console.Out.WriteLine("| seconds | resident (MiB) | of it anonymous | of it file-backed | peak resident (MiB) | CPU seconds |");
        Console.Out.WriteLine("|---|---|---|---|---|---|");
        var samples = new List<(double Minutes, double Resident)>();
        double peak = 0;
        for (int second = SampleSeconds; second <= minutes * 60; second += SampleSeconds)
        {
            if (process.WaitForExit(TimeSpan.FromSeconds(SampleSeconds)))
            {
                Console.Out.WriteLine($"the game exited early with {process.ExitCode}");
                return 1;
            }

            process.Refresh();
            Memory memory = Resident(process.Id);
            peak = memory.Peak;
            samples.Add((second / 60.0, memory.Resident));
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {second} | {memory.Resident:F1} | {memory.Anonymous:F1} | {memory.File:F1} | {memory.Peak:F1} | {process.TotalProcessorTime.TotalSeconds:F0} |"));
        }

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak {peak:F1} MiB; growth from minute {SettledMinute} on {Growth(samples):F2} MiB a minute (least squares over the samples)"));
        process.Kill();
        process.WaitForExit();
        return 0;
    }

    /// <summary>The slope of a straight line fitted to the samples after the settled minute, in MiB a minute.</summary>
    private static double Growth(List<(double Minutes, double Resident)> samples)
    {
        var settled = samples.Where(s => s.Minutes >= SettledMinute).ToList();
        if (settled.Count < 2)
        {
            return 0;
        }

        double meanX = settled.Average(s => s.Minutes);
        double meanY = settled.Average(s => s.Resident);
        double covariance = settled.Sum(s => (s.Minutes - meanX) * (s.Resident - meanY));
        double variance = settled.Sum(s => (s.Minutes - meanX) * (s.Minutes - meanX));
        return covariance / variance;
    }

    /// <summary>VmRSS (and its anonymous and file-backed parts) and VmHWM of a process, in MiB.</summary>
    private static Memory Resident(int pid)
    {
        double resident = 0, anonymous = 0, file = 0, peak = 0;
        foreach (string line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                resident = Kibibytes(line) / 1024;
            }
            else if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
            {
                anonymous = Kibibytes(line) / 1024;
            }
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
            {
                file = Kibibytes(line) / 1024;
            }
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                peak = Kibibytes(line) / 1024;
            }
        }

        return new Memory(resident, anonymous, file, peak);
    }

    private static double Kibibytes(string line) =>
        double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);

    private readonly record struct Memory(double Resident, double Anonymous, double File, double Peak);
}
