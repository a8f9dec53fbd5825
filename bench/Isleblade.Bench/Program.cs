using BenchmarkDotNet.Running;
using Isleblade.Bench.Startup;

// Plain runners for whole-process figures; everything else goes to BenchmarkDotNet.
return args.FirstOrDefault() switch
{
    StartupRunner.Command => StartupRunner.Run(args),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
