/*
 * Writes sound or damaged text into a saved file in the test world's data folder, loads it the way
 * the game does, then checks the record, the folder and the log. SavedFileKind brings each file's
 * loader, sample and defaults; the tables here bring hand-picked damage, which the TheoryData
 * methods cross with the files, and SavedFileFuzz brings generated damage. The loaders are given
 * no folder, so a test relies on _test being set up before it loads anything.
 */
using CsCheck;
using Isleblade.Engine.App;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.App;

/// <summary>
/// Every saved file under the same rules: a value that cannot be used keeps its default and the rest
/// of the file stays; only a file that is no JSON object at all is set aside whole, byte for byte.
/// </summary>
public sealed class SavedFileContractTests : IDisposable
{
    /// <summary>
    /// Entries are JSON source, not values, so the text entry carries its own quotes. The last two
    /// are well formed but 5000 and 3000 levels deep, far past the 64 that System.Text.Json reads
    /// by default.
    /// </summary>
    private static readonly string[] Junk =
    [
        "null", "[]", "{}", "\"Sideways\"", TooLargeForAnInteger, "1e39", "-0.5e400", "{\"Bindings\":null,\"_Weapons\":[null]}",
        new string('[', 5000) + new string(']', 5000),
        string.Concat(Enumerable.Repeat("{\"Actions\":", 3000)) + "1" + new string('}', 3000),
    ];

    // A number past every integer type is still a usable number for a member that takes any.
    private const string TooLargeForAnInteger = "99999999999";

    // Members whose junk is a value that cannot be used; text members are left out ("Sideways" is text).
    private static readonly (SavedFileKind File, string Path)[] Members =
    [
        (SavedFileKind.SettingsFile, "MasterVolume"),
        (SavedFileKind.SettingsFile, "FullScreen"),
        (SavedFileKind.SettingsFile, "FrameRate"),
        (SavedFileKind.SettingsFile, "TouchControls"),
        (SavedFileKind.SettingsFile, "WindowWidth"),
        (SavedFileKind.SettingsFile, "Bindings"),
        (SavedFileKind.SettingsFile, "Bindings.Actions"),
        (SavedFileKind.SettingsFile, "Bindings.Actions.Jump"),
        (SavedFileKind.SettingsFile, "Bindings.Actions.Dance"),
        (SavedFileKind.WeaponFile, "_Weapons[0]"),
        (SavedFileKind.WeaponFile, "_Weapons[1]._Level"),
        (SavedFileKind.WeaponFile, "_Weapons[1]._WeaponType"),
        (SavedFileKind.WeaponFile, "_Weapons[1]._Upgrades[3]"),
        (SavedFileKind.WeaponFile, "_Weapons[1]._Upgrades[0]._CoolDownTime"),
        (SavedFileKind.WeaponFile, "_Weapons[1]._Upgrades[0]._UnlockUpgrade"),
        (SavedFileKind.WeaponFile, "_Weapons[1].SomeLaterField"),
        (SavedFileKind.StatsFile, "MostGold"),
        (SavedFileKind.StatsFile, "RunsEnded"),
        (SavedFileKind.StatsFile, "FastestClearSeconds"),
        (SavedFileKind.StatsFile, "Levels[0].BestSeconds"),
        (SavedFileKind.ProfileFile, "Gold"),
        (SavedFileKind.ProfileFile, "Owned"),
        (SavedFileKind.ProfileFile, "Worn"),
    ];

    /// <summary>
    /// Paths are compared as plain strings, so they must be spelled as in Members. 99999999999 fits
    /// a float, so here it would be read as a value and the member would not fall back to its
    /// default.
    /// </summary>
    private static readonly string[] TakesAnyNumber = ["MasterVolume", "_Weapons[1]._Upgrades[0]._CoolDownTime", "FastestClearSeconds", "Levels[0].BestSeconds"];

    /// <summary>
    /// Some of these are valid JSON but not an object, such as 42 or the list; others do not parse,
    /// such as the object cut off before its brace and the two objects in a row.
    /// </summary>
    private static readonly string[] NotARecord =
    [
        "not json at all", "", "null", "[1, 2, 3]", "\"settings\"", "42", "\u0000\u0001\u00ff\ufffd{", "{ \"MostGold\": 3", "{} {}",
        new string('[', 200_000) + new string(']', 200_000),
    ];

    // Seeded and bounded here; the bench runs the same cases by the hundred thousand.
    private const int GeneratedCases = 400;

    /// <summary>
    /// xUnit builds a new instance for each row, so a row has its own world and log.
    /// </summary>
    private readonly TestWorld _test = new();
    private readonly CapturedLog _log = new();

    /// <summary>
    /// Crosses 23 members with 10 pieces of junk and drops the 4 pairs where the large number is
    /// usable, which leaves 226 rows.
    /// </summary>
    public static TheoryData<SavedFileKind, string, string> JunkInOneMember()
    {
        var rows = new TheoryData<SavedFileKind, string, string>();
        foreach ((SavedFileKind file, string path) in Members)
        {
            foreach (string junk in Junk.Where(junk => junk != TooLargeForAnInteger || !TakesAnyNumber.Contains(path)))
            {
                rows.Add(file, path, junk);
            }
        }

        return rows;
    }

    public static TheoryData<SavedFileKind, string> FilesThatAreNoRecord()
    {
        var rows = new TheoryData<SavedFileKind, string>();
        foreach (SavedFileKind file in SavedFileKind.All)
        {
            foreach (string text in NotARecord)
            {
                rows.Add(file, text);
            }

            // A well-formed JSON object, refused for its size alone: the wrapping adds 8 ASCII
            // characters to MaxBytes, so the file is 8 bytes over the limit.
            rows.Add(file, "{\"x\":\"" + new string('x', (int)SavedFile<object>.MaxBytes) + "\"}");
        }

        return rows;
    }

    public static TheoryData<SavedFileKind> Files() => [.. SavedFileKind.All];

    public void Dispose()
    {
        _log.Dispose();
        _test.Dispose();
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ASoundFileIsReadAsItStands(SavedFileKind file)
    {
        File.WriteAllText(file.PathIn(_test.DataFolder), file.Sample);

        Assert.Equal(file.Sample, file.Load());
        // Loading alone must not rewrite a sound file.
        Assert.Equal(file.Sample, File.ReadAllText(file.PathIn(_test.DataFolder)));
        Assert.DoesNotContain(_log.Lines, line => line.StartsWith("warning", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(JunkInOneMember))]
    public void JunkInOneMemberKeepsItsDefaultAndEverythingElse(SavedFileKind file, string path, string junk)
    {
        // The expected record comes from the loader itself, fed the sample without that member.
        // Junk "[]" in FrameRate, for instance, must load like a file with no FrameRate, not as
        // the sample's 120. Both texts go to the same path, so this load has to come before the
        // junk is written.
        string expected = LoadedFrom(file, file.SampleWithout(path));
        File.WriteAllText(file.PathIn(_test.DataFolder), JsonTreePath.WithText(file.Sample, path, junk));

        string loaded = file.Load();

        Assert.Equal(expected, loaded);
        Assert.Empty(Directory.GetFiles(_test.DataFolder, "*.broken-*"));
        // Arguments are evaluated left to right, so the save happens first and the second load
        // reads what it wrote. The comparison is not with the earlier record because saving may
        // change it: the stats file records another run.
        Assert.Equal(file.LoadAndSave(), file.Load());
    }

    [Theory]
    [MemberData(nameof(FilesThatAreNoRecord))]
    public void AFileThatIsNoRecordIsKeptAsideWholeAndTheDefaultsTakeItsPlace(SavedFileKind file, string text)
    {
        File.WriteAllText(file.PathIn(_test.DataFolder), text);

        string loaded = file.Load();

        Assert.Equal(file.Defaults, loaded);
        string aside = Assert.Single(Directory.GetFiles(_test.DataFolder, file.FileName + ".broken-*"));
        Assert.Matches(@"\.broken-\d{8}T\d{6}Z$", aside);
        Assert.Equal(text, File.ReadAllText(aside));
        // The warning has to give the path of the copy, so that a player can find the old file.
        Assert.Contains(_log.Lines, line => line.StartsWith("warning: ", StringComparison.Ordinal) && line.Contains(aside, StringComparison.Ordinal));
        // The bad file is already set aside here, and loading again must still give the defaults.
        Assert.Equal(file.Defaults, file.Load());
    }

    /// <summary>
    /// One thread, because every sample clears and rewrites the same file in one folder.
    /// SavedFileFuzz.Check throws when a rule is broken, which fails the sample.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void AnyGeneratedDamageKeepsEveryOtherValueAndSavesBackWhole(SavedFileKind file) =>
        SavedFileFuzz.Cases.Sample(sample => SavedFileFuzz.Check(file, _test.DataFolder, sample), seed: SavedFileFuzz.SuiteSeed, iter: GeneratedCases, threads: 1);

    [Fact]
    public void ValuesThatCannotBeUsedAreNamedInOneWarning()
    {
        File.WriteAllText(
            SavedFileKind.SettingsFile.PathIn(_test.DataFolder),
            """{ "MasterVolume": 0.5, "Bindings": { "Actions": { "Dance": {}, "Jump": 3 } }, "TouchControls": "Sideways" }""");

        Assert.Equal(0.5f, Engine.Settings.SettingsFile.Load().MasterVolume);

        string warning = Assert.Single(_log.Lines, line => line.StartsWith("warning: ", StringComparison.Ordinal));
        // Three unusable values share one warning. The order is not that of the text:
        // TouchControls stands last in the file but is named first, ahead of the nested members.
        Assert.Contains("TouchControls, Bindings.Actions.Dance, Bindings.Actions.Jump could not be used", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Replaces whatever the saved file held and leaves the new text in place, so a caller must
    /// write its own text afterwards.
    /// </summary>
    private string LoadedFrom(SavedFileKind file, string text)
    {
        File.WriteAllText(file.PathIn(_test.DataFolder), text);
        return file.Load();
    }
}
