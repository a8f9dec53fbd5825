using BenchmarkDotNet.Running;
using Isleblade.Bench.Rendering;

if (args is ["--paths"])
{
    Isleblade.Bench.Navigation.PathRequestRunner.Run();
    return;
}

// Whole-frame rendering figures need a window and a plain clock; everything else is BenchmarkDotNet.
if (args is ["render", .. var rest])
{
    RenderBenchmark.Run(rest);
    return;
}

// The game's own Program class comes along with the desktop project, so name the assembly by another type.
BenchmarkSwitcher.FromAssembly(typeof(RenderBenchmark).Assembly).Run(args);
