/*
 * Measures a save and a load of the weapon file in a temporary folder of its own.
 */
using BenchmarkDotNet.Attributes;
using Isleblade.Engine.App;
using Isleblade.Game.Weapons;

namespace Isleblade.Bench.Core;

/// <summary>Reading and writing "weapon.json" with the default list.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WeaponFileBenchmark
{
    private readonly WeaponList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        string folder = Path.Combine(Path.GetTempPath(), "isleblade-bench-weapons");
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, folder);
        Console.SetError(TextWriter.Null);
        // Writes the file once up front, so Load has one to read whichever benchmark runs first.
        WeaponSaveFile.Save(_list);
    }

    /// <summary>
    /// The fresh list is part of the measured cost.
    /// </summary>
    [Benchmark]
    public WeaponList Load() => WeaponSaveFile.Load(new WeaponList());

    [Benchmark]
    public void Save() => WeaponSaveFile.Save(_list);
}
