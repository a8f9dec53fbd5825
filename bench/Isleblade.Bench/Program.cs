using BenchmarkDotNet.Running;
using Isleblade.Bench.Rendering;

// Whole-frame rendering figures need a window and a plain clock; everything else is BenchmarkDotNet.
if (args is ["render", .. var rest])
{
    RenderBenchmark.Run(rest);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(RenderBenchmark).Assembly).Run(args);
