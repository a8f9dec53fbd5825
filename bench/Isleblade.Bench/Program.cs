using BenchmarkDotNet.Running;

if (args is ["--paths"])
{
    Isleblade.Bench.Navigation.PathRequestRunner.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
