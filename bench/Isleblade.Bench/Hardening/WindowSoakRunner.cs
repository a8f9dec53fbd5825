using System.Diagnostics;
using System.Globalization;
using Isleblade.Engine.App;

namespace Isleblade.Bench.Hardening;

/// <summary>
/// The released game in its window, the autoplayer at the controls at the game's own frame cap,
/// for a number of real minutes; the process's resident memory (now and peak) read from
/// /proc once a minute from outside. Needs a display (run it under xvfb-run) and a Release build
/// of the desktop project (or a copy of one, so the checkout can be rebuilt meanwhile).
/// Arguments: <c>soak-window [MINUTES] [GAME-DLL]</c>.
/// </summary>
internal static class WindowSoakRunner
{
    public const string Command = "soak-window";
    private const int FramesPerMinute = 30 * 60;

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
        Console.Out.WriteLine($"window soak, autoplay, {minutes} real minutes, resident memory of process {process.Id}");
        Console.Out.WriteLine("| minute | resident (MiB) | peak resident (MiB) | CPU seconds |");
        Console.Out.WriteLine("|---|---|---|---|");
        for (int minute = 1; minute <= minutes; minute++)
        {
            if (process.WaitForExit(TimeSpan.FromMinutes(1)))
            {
                Console.Out.WriteLine($"the game exited early with {process.ExitCode}");
                return 1;
            }

            process.Refresh();
            (double resident, double peak) = Resident(process.Id);
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {minute} | {resident:F1} | {peak:F1} | {process.TotalProcessorTime.TotalSeconds:F0} |"));
        }

        process.Kill();
        process.WaitForExit();
        return 0;
    }

    /// <summary>VmRSS and VmHWM of a process, in MiB.</summary>
    private static (double Resident, double Peak) Resident(int pid)
    {
        double resident = 0, peak = 0;
        foreach (string line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                resident = Kibibytes(line) / 1024;
            }
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                peak = Kibibytes(line) / 1024;
            }
        }

        return (resident, peak);
    }

    private static double Kibibytes(string line) =>
        double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
}
