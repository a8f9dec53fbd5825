/*
 * The weapon save is exercised through real files: a test prepares weapon.json in the world's data
 * folder, calls WeaponSaveFile.Load or Save, and checks the returned list, the files left on disk
 * and the captured log. Three outcomes are kept apart: a usable file is read, a broken one is
 * moved aside and replaced by defaults, and a list that is still playable keeps its file while bad
 * values fall back. A second Load stands for the next launch.
 */
using System.Text.Json;
using Isleblade.Engine.App;
using Isleblade.Game.Weapons;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Weapons;

public sealed class WeaponSaveFileTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly CapturedLog _log = new();

    private string SavePath => Path.Combine(_test.DataFolder, "weapon.json");

    public void Dispose()
    {
        _log.Dispose();
        _test.Dispose();
    }

    [Fact]
    public void TheFirstLaunchWritesTheDefaultListInFieldOrder()
    {
        WeaponList list = WeaponSaveFile.Load(new WeaponList());

        Assert.True(File.Exists(SavePath));
        // Slashes are evened out on both sides so the path compares alike on every system.
        // Comparing the whole list also proves that nothing else was logged.
        Assert.Equal(["saves: " + SavePath.Replace('\\', '/')], _log.Lines.Select(l => l.Replace('\\', '/')));
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(SavePath));
        JsonElement weapons = file.RootElement.GetProperty("_Weapons");
        Assert.Equal(2, weapons.GetArrayLength());
        // The order and the exact spelling of the keys are the file format: renaming a field, even
        // to mend its spelling, changes what is written and fails here.
        Assert.Equal(
            ["_UnlockWeapon", "_WeaponCatagory", "_WeaponType", "_Upgrades", "_SpriteIndex", "_Info", "_Level", "_State"],
            weapons[1].EnumerateObject().Select(p => p.Name));
        JsonElement rows = weapons[1].GetProperty("_Upgrades");
        Assert.Equal(10, rows.GetArrayLength());
        Assert.Equal(["_UnlockUpgrade", "_DPS", "_CriticalDPS", "_CoolDownTime"], rows[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, weapons[1].GetProperty("_WeaponType").GetInt32());
        Assert.Equal("Kills enemys. Sometimes...", weapons[1].GetProperty("_Info").GetString());
        Assert.Equal(75, rows[9].GetProperty("_DPS").GetInt32());
        Assert.Equal(2, list._Weapons!.Count);
    }

    [Fact]
    public void ASecondLaunchReadsTheSameValuesBack()
    {
        WeaponSaveFile.Load(new WeaponList());
        WeaponList read = WeaponSaveFile.Load(new WeaponList());
        // The expected values come straight from DefaultWeaponList, without passing through a
        // file, so a loss in writing or reading shows up.
        var expected = new WeaponList();
        expected.DefaultWeaponList();

        Weapon sword = read._Weapons![1];
        Weapon defaults = expected._Weapons![1];
        Assert.Equal(defaults._UnlockWeapon, sword._UnlockWeapon);
        Assert.Equal(defaults._WeaponType, sword._WeaponType);
        Assert.Equal(defaults._SpriteIndex, sword._SpriteIndex);
        Assert.Equal(defaults._Info, sword._Info);
        Assert.Equal(defaults._Level, sword._Level);
        Assert.Equal(defaults._State, sword._State);
        Assert.Equal(
            defaults._Upgrades!.Select(u => (u._UnlockUpgrade, u._DPS, u._CriticalDPS, u._CoolDownTime)),
            sword._Upgrades!.Select(u => (u._UnlockUpgrade, u._DPS, u._CriticalDPS, u._CoolDownTime)));
        Assert.Equal(WeaponType._None, read._Weapons[0]._WeaponType);
    }

    [Fact]
    public void AnEditedCoolDownSurvivesTheNextLaunch()
    {
        WeaponSaveFile.Load(new WeaponList());
        string text = File.ReadAllText(SavePath);
        // The first match in the text is the sword's first upgrade row, as the last assertion
        // confirms. The edit is made on the text itself, like a player's own change in an editor.
        int row = text.IndexOf("\"_CoolDownTime\": 0", StringComparison.Ordinal);
        File.WriteAllText(SavePath, text[..row] + "\"_CoolDownTime\": 2" + text[(row + "\"_CoolDownTime\": 0".Length)..]);

        WeaponList read = WeaponSaveFile.Load(new WeaponList());

        Assert.Equal(2f, read._Weapons![1]._Upgrades![0]._CoolDownTime);
    }

    /// <summary>
    /// These fail as a whole: a list too short or of the wrong kind, a sword that is null or has no
    /// upgrade rows, or a level that points outside them. With one row only level 0 is valid, so
    /// both 1 and -1 are refused.
    /// </summary>
    [Theory]
    [InlineData("{ \"_Weapons\": [ { \"_WeaponType\": 1 } ] }")]
    [InlineData("{ \"_Weapons\": [ { \"_WeaponType\": \"sword\" }, {} ] }")]
    [InlineData("{ \"_Weapons\": [ null, null ] }")]
    [InlineData("[ {}, {} ]")]
    [InlineData("{ \"_Weapons\": {} }")]
    [InlineData("{ \"_Weapons\": [ 1, 2 ] }")]
    [InlineData("{ \"_Weapons\": [ {}, { \"_Level\": 1.5 } ] }")]
    [InlineData("{ \"_Weapons\": [ {}, { \"_Info\": 5 } ] }")]
    [InlineData("{ \"_Weapons\": [ {}, { \"_UnlockWeapon\": \"yes\" } ] }")]
    [InlineData("{ \"_Weapons\": [ {}, {} ] }")]
    [InlineData("{ \"_Weapons\": [ {}, { \"_Upgrades\": [] } ] }")]
    [InlineData("{ \"_Weapons\": [ {}, { \"_Upgrades\": [ {} ], \"_Level\": 1 } ] }")]
    [InlineData("{ \"_Weapons\": [ {}, { \"_Upgrades\": [ {} ], \"_Level\": -1 } ] }")]
    public void ABrokenFileIsKeptAsideAndTheDefaultsAreUsedAndWritten(string content)
    {
        File.WriteAllText(SavePath, content);

        WeaponList list = WeaponSaveFile.Load(new WeaponList());

        Assert.Equal(WeaponType._IronSword, list._Weapons![1]._WeaponType);
        // Exactly one file is set aside, with its content untouched, so a player's data can still
        // be recovered from it.
        string aside = Assert.Single(Directory.GetFiles(_test.DataFolder, "weapon.json.broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // This second load reads what the first one wrote, proving that the defaults reached the
        // disk.
        Assert.Equal(2, WeaponSaveFile.Load(new WeaponList())._Weapons!.Count);
        Assert.Contains(_log.Lines, line => line.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
    }

    /// <summary>
    /// Here the list stays playable, so only the bad value is replaced. 99999999999 does not fit an
    /// int and reads as 0; the null row still holds its place, so level 1 finds the 40 in the
    /// second row; the text "high" leaves the level at 0, which finds 35.
    /// </summary>
    [Theory]
    [InlineData("{ \"_Weapons\": [ {}, { \"_WeaponType\": 1, \"_Upgrades\": [ { \"_DPS\": 99999999999, \"_CoolDownTime\": 2 } ] } ] }", 0)]
    [InlineData("{ \"_Weapons\": [ {}, { \"_WeaponType\": 1, \"_Upgrades\": [ null, { \"_DPS\": 40 } ], \"_Level\": 1 } ] }", 40)]
    [InlineData("{ \"_Weapons\": [ {}, { \"_WeaponType\": 1, \"_Upgrades\": [ { \"_DPS\": 35 } ], \"_Level\": \"high\" } ] }", 35)]
    public void AValueThatCannotBeUsedInAPlayableListReadsAsTheRecordsDefault(string content, int levelDps)
    {
        File.WriteAllText(SavePath, content);

        WeaponList list = WeaponSaveFile.Load(new WeaponList());

        Weapon sword = list._Weapons![1];
        Assert.Equal(WeaponType._IronSword, sword._WeaponType);
        Assert.Equal(levelDps, sword._Upgrades![sword._Level]._DPS);
        Assert.Empty(Directory.GetFiles(_test.DataFolder, "weapon.json.broken-*"));
        // Loading must not write the replaced values back: the player's file stays as it was.
        Assert.Equal(content, File.ReadAllText(SavePath));
    }

    [Fact]
    public void AFileCutOffAnywhereIsKeptAsideAndTheDefaultsAreWrittenWhole()
    {
        WeaponSaveFile.Load(new WeaponList());
        string whole = File.ReadAllText(SavePath);

        // Cuts are tried every 13 characters, beginning with an empty file, and the last is still
        // shorter than the whole.
        for (int cut = 0; cut < whole.Length; cut += 13)
        {
            File.WriteAllText(SavePath, whole[..cut]);

            WeaponList list = WeaponSaveFile.Load(new WeaponList());

            Assert.Equal(WeaponType._IronSword, list._Weapons![1]._WeaponType);
            Assert.Equal(whole, File.ReadAllText(SavePath));
            string aside = Assert.Single(Directory.GetFiles(_test.DataFolder, "weapon.json.broken-*"));
            Assert.Equal(whole[..cut], File.ReadAllText(aside));
            // The file set aside is removed so that the next pass again finds exactly one.
            File.Delete(aside);
        }
    }

    [Fact]
    public void ALeftoverTemporaryFileNeverReplacesTheRealOne()
    {
        WeaponSaveFile.Load(new WeaponList());
        string real = File.ReadAllText(SavePath);
        // The leftover is well-formed but holds no weapons, so using it in place of the real file
        // would show in the count.
        File.WriteAllText(SaveFiles.TemporaryPathFor(SavePath), "{ \"_Weapons\": [] }");

        WeaponList read = WeaponSaveFile.Load(new WeaponList());

        Assert.Equal(2, read._Weapons!.Count);
        Assert.Equal(real, File.ReadAllText(SavePath));
        Assert.Empty(Directory.GetFiles(_test.DataFolder, "weapon.json.broken-*"));
    }

    [Fact]
    public void SaveWithoutAFileFirstResetsTheListToTheDefaults()
    {
        // With no file on disk, Save replaces the contents of the caller's own list, so its single
        // weapon becomes the two defaults.
        var list = new WeaponList { _Weapons = [new Weapon()] };
        WeaponSaveFile.Save(list);
        Assert.Equal(2, list._Weapons!.Count);
        Assert.True(File.Exists(SavePath));

        // The file exists by now, so this save keeps the change instead of resetting it.
        list._Weapons[1]._Level = 3;
        WeaponSaveFile.Save(list);
        Assert.Equal(3, WeaponSaveFile.Load(new WeaponList())._Weapons![1]._Level);
    }

    [Fact]
    public void AnUnreadableFileIsReportedAndTheGameGoesOnWithDefaults()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            // Root reads any file, so permissions cannot make one unreadable here; a directory in its place can.
            Directory.CreateDirectory(SavePath);
        }
        else
        {
            // Unix permissions do the job for an ordinary user. SetUnixFileMode is not supported
            // on Windows, which is why that system takes the branch with the directory.
            File.WriteAllText(SavePath, "{}");
            File.SetUnixFileMode(SavePath, UnixFileMode.None);
        }

        WeaponList list = WeaponSaveFile.Load(new WeaponList());

        Assert.Equal(2, list._Weapons!.Count);
        // The one log line must both name the file and say that defaults are in use.
        Assert.Contains(_log.Lines, line => line.Contains("weapon.json", StringComparison.Ordinal) && line.Contains("default", StringComparison.Ordinal));
    }
}
