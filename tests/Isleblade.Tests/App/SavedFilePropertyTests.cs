/*
 * Runs SavedFileFuzz.Check over 400 generated cases for each saved file, from a fixed seed so that
 * a failure repeats.
 */
using CsCheck;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.App;

/// <summary>The loader contract over generated damage to every saved file, seeded and bounded.</summary>
public sealed class SavedFilePropertyTests : IDisposable
{
    private const int Cases = 400;

    private readonly TestWorld _test = new();
    private readonly CapturedLog _log = new();

    public static TheoryData<SavedFileKind> Files() => [.. SavedFileKind.All];

    public void Dispose()
    {
        _log.Dispose();
        _test.Dispose();
    }

    /// <summary>
    /// Samples share one data folder and rewrite the same file, so they must run on one thread.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void AnyDamageKeepsEveryOtherValueAndSavesBackWhole(SavedFileKind file) =>
        SavedFileFuzz.Cases.Sample(sample => SavedFileFuzz.Check(file, _test.DataFolder, sample), seed: SavedFileFuzz.SuiteSeed, iter: Cases, threads: 1);
}
