using System.Diagnostics;
using System.Globalization;
using CsCheck;
using Isleblade.Tests.App;

namespace Isleblade.Bench.Files;

/// <summary>
/// The saved-file property of the test suite, run long: the same generated damage and the same
/// checks, for as many cases per file as asked (a million by default), from a seed of its own or
/// the given one. Prints the cases, the seed and the time per file; a broken rule stops it with the
/// seed that shows it again. Arguments: <c>saved-file-fuzz [CASES] [SEED]</c>.
/// </summary>
internal static class SavedFileFuzzRunner
{
    public const string Command = "saved-file-fuzz";

    public static int Run(IReadOnlyList<string> args)
    {
        long cases = args.Count > 1 ? long.Parse(args[1], CultureInfo.InvariantCulture) : 1_000_000;
        string? seed = args.Count > 2 ? args[2] : null;
        using var dataFolder = ScratchDataFolder.ForThisProcess("saved-file-fuzz");
        Directory.CreateDirectory(dataFolder.Path);

        // Every case logs its warnings; a million of them on the console would be all the run measures.
        TextWriter console = Console.Error;
        Console.SetError(TextWriter.Null);
        Console.Out.WriteLine($"saved-file fuzz: {cases:N0} cases per file, seed {seed ?? "drawn"}");
        Console.Out.WriteLine("| file | cases | seconds | cases per second |");
        Console.Out.WriteLine("|---|---|---|---|");
        try
        {
            foreach (SavedFileKind file in SavedFileKind.All)
            {
                var clock = Stopwatch.StartNew();
                SavedFileFuzz.Cases.Sample(sample => SavedFileFuzz.Check(file, dataFolder.Path, sample), seed: seed, iter: cases, threads: 1, writeLine: Console.Out.WriteLine);
                double seconds = clock.Elapsed.TotalSeconds;
                Console.Out.WriteLine($"| {file.FileName} | {cases:N0} | {seconds:F1} | {cases / seconds:N0} |");
            }
        }
        catch (CsCheckException ex)
        {
            Console.SetError(console);
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        finally
        {
            Console.SetError(console);
        }

        return 0;
    }
}
