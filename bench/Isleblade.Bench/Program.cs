/*
 * Picks one measurement per process from the command line. The patterns are tried from top to
 * bottom and the first match runs its runner and returns, with either the runner's exit code or 0.
 * Arguments that match no pattern reach BenchmarkDotNet's switcher unchanged.
 */
using BenchmarkDotNet.Running;
using System.Globalization;
using Isleblade.Bench.Files;
using Isleblade.Bench.Hardening;
using Isleblade.Bench.Rendering;
using Isleblade.Bench.Replay;
using Isleblade.Bench.Startup;

if (args is ["--paths"])
{
    Isleblade.Bench.Navigation.PathRequestRunner.Run();
    return 0;
}

// Whole-frame and whole-process figures need a window and a plain clock; everything else is BenchmarkDotNet.
if (args is ["render", .. var rest])
{
    // Gets the arguments after the command word, so its frame count is at index 0; runners handed
    // the whole of args count from index 1.
    RenderBenchmark.Run(rest);
    return 0;
}

if (args is ["--autoplay", "--soak", var minutes, .. var seed])
{
    // The seed counts only when exactly one value follows the minutes: "--autoplay --soak 10 7"
    // gives seed 7, while none or several give seed 1.
    return SoakRunner.Run(int.Parse(minutes, CultureInfo.InvariantCulture), seed is [var given] ? int.Parse(given, CultureInfo.InvariantCulture) : 1);
}

if (args is [StressRunner.Command, ..])
{
    return StressRunner.Run(args);
}

if (args is [ShotReplays.Command, ..])
{
    return ShotReplays.Run(args);
}

if (args is [Isleblade.Bench.Content.ExitCrowdRunner.Command, ..])
{
    return Isleblade.Bench.Content.ExitCrowdRunner.Run(args);
}

if (args is [Isleblade.Bench.Runs.MedalTimesRunner.Command, ..])
{
    return Isleblade.Bench.Runs.MedalTimesRunner.Run(args);
}

if (args is [ReplayRunner.Command, ..])
{
    return ReplayRunner.Run(args);
}

if (args is [WindowSoakRunner.Command, ..])
{
    return WindowSoakRunner.Run(args);
}

// The four discards guarantee the scene, width, height and scale that Run indexes without a length
// check.
if (args is [DesktopFpsRunner.Command, _, _, _, _, ..])
{
    return DesktopFpsRunner.Run(args);
}

if (args is [SavedFileFuzzRunner.Command, ..])
{
    return SavedFileFuzzRunner.Run(args);
}

if (args is [Isleblade.Bench.Combat.BossShotsRunner.Command, ..])
{
    return Isleblade.Bench.Combat.BossShotsRunner.Run(args);
}

if (args is [Isleblade.Bench.Combat.BossFightRunner.Command, ..])
{
    return Isleblade.Bench.Combat.BossFightRunner.Run(args);
}

if (args is [StartupRunner.Command, ..])
{
    return StartupRunner.Run(args);
}

if (args is ["level", .. var levelArgs])
{
    Isleblade.Bench.Content.LevelFrameBenchmark.Run(levelArgs);
    return 0;
}

// The game's own Program class comes along with the desktop project, so name the assembly by another type.
BenchmarkSwitcher.FromAssembly(typeof(RenderBenchmark).Assembly).Run(args);
return 0;
