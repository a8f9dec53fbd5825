/*
 * Takes access away from the data folder or the weapon file through Unix permission bits, then
 * checks what WeaponSaveFile and GameLog do about it. Each test prepares files and modes with the
 * process's normal rights, makes the calls under test inside FileAccessAsNobody where a refusal is
 * wanted, and does its final checks after that scope has ended. The folder comes from _test, and
 * the lines the game logs are collected in _log.
 */
using System.Runtime.Versioning;
using Isleblade.Engine.App;
using Isleblade.Game.Weapons;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Hardening;

/// <summary>
/// The weapon file and the log when the data folder or the file itself refuses access: the game
/// always ends up with a usable list, says what happened, and never throws.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class SaveFolderFaultTests : IDisposable
{
    /// <summary>
    /// Mode 555: entries can be listed and opened, but none can be created, renamed or deleted,
    /// whatever the modes of the files themselves.
    /// </summary>
    private const UnixFileMode ReadOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    /// <summary>
    /// Mode 777, so that a user who does not own the folder can still rename and create files in
    /// it.
    /// </summary>
    private const UnixFileMode OpenFolder = ReadOnlyFolder | UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    private readonly TestWorld _test = new();
    private readonly CapturedLog _log = new();

    /// <summary>
    /// Stays inside the test world's own folder, even in tests that point the data folder variable
    /// elsewhere.
    /// </summary>
    private string SavePath => Path.Combine(_test.DataFolder, WeaponSaveFile.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _test.Dispose();
    }

    [Fact]
    public void AFileWithoutReadPermissionIsKeptAsideAndReplacedByTheDefaults()
    {
        // Loading from an empty folder writes the defaults, so the text read next is both the file
        // to be set aside and the expected replacement.
        WeaponSaveFile.Load(new WeaponList());
        string good = File.ReadAllText(SavePath);
        File.SetUnixFileMode(SavePath, UnixFileMode.None);
        // Moving a file needs write access to its folder, not to the file; without this the
        // unreadable file could not be set aside.
        File.SetUnixFileMode(_test.DataFolder, OpenFolder);

        WeaponList list;
        using (FileAccessAsNobody.Enter())
        {
            // Proves the restriction is in force: a privileged process ignores mode bits, and the
            // test would then pass without any fault.
            Assert.Throws<UnauthorizedAccessException>(() => File.ReadAllText(SavePath));
            list = WeaponSaveFile.Load(new WeaponList());
        }

        Assert.Equal(WeaponType._IronSword, list._Weapons![1]._WeaponType);
        Assert.Contains(_log.Lines, line => line.Contains("cannot be read", StringComparison.Ordinal));
        string aside = Assert.Single(Directory.GetFiles(_test.DataFolder, "weapon.json.broken-*"));
        Assert.Equal(good, File.ReadAllText(aside));
        Assert.Equal(good, File.ReadAllText(SavePath));
    }

    [Theory]
    [InlineData(null, 2)]
    [InlineData("good", 1)]
    [InlineData("not json", 2)]
    public void AReadOnlyDataFolderLeavesItsContentAsItIsAndTheGameGoesOn(string? content, int warnings)
    {
        // Level 3 differs from the default level 0, so the level checked below tells a list read
        // from the file from a fallback to the defaults.
        if (content == "good")
        {
            var edited = new WeaponList();
            edited.DefaultWeaponList();
            edited._Weapons![1]._Level = 3;
            File.WriteAllText(SavePath, JsonRecords.Serialize(edited));
        }
        else if (content is not null)
        {
            File.WriteAllText(SavePath, content);
        }

        string[] before = Directory.GetFileSystemEntries(_test.DataFolder);
        File.SetUnixFileMode(_test.DataFolder, ReadOnlyFolder);

        WeaponList list;
        using (FileAccessAsNobody.Enter())
        {
            Assert.Throws<UnauthorizedAccessException>(() => File.WriteAllText(Path.Combine(_test.DataFolder, "probe"), "x"));
            // With no file, Load is refused writing the defaults and Save is refused as well: two
            // warnings. With a good file Load only reads, which leaves the one from Save.
            list = WeaponSaveFile.Load(new WeaponList());
            WeaponSaveFile.Save(list);
        }

        Assert.Equal(2, list._Weapons!.Count);
        Assert.Equal(content == "good" ? 3 : 0, list._Weapons[1]._Level);
        Assert.Equal(before, Directory.GetFileSystemEntries(_test.DataFolder));
        if (content is not null && content != "good")
        {
            Assert.Equal(content, File.ReadAllText(SavePath));
        }

        // Each refused write says so once, and a broken file that cannot be moved says it stays.
        Assert.Equal(warnings, _log.Lines.Count(line => line.StartsWith("warning:", StringComparison.Ordinal)));
        Assert.All(_log.Lines.Skip(1), line => Assert.Contains("weapon.json", line, StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingDataFolderIsCreatedWithItsParents()
    {
        string nested = Path.Combine(_test.DataFolder, "not", "there", "yet");
        // Set after the test world exists, so Load must look the variable up when it is called.
        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, nested);

        WeaponList list = WeaponSaveFile.Load(new WeaponList());

        Assert.Equal(2, list._Weapons!.Count);
        Assert.True(File.Exists(Path.Combine(nested, WeaponSaveFile.FileName)));
        Assert.True(File.Exists(Path.Combine(nested, GameLog.FileName)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADataFolderThatCannotBeCreatedLeavesTheDefaultsInMemory(bool readOnlyParent)
    {
        string folder = Path.Combine(_test.DataFolder, "data");
        if (readOnlyParent)
        {
            File.SetUnixFileMode(_test.DataFolder, ReadOnlyFolder);
        }
        else
        {
            // A plain file holding the folder's name blocks its creation for any user, while the
            // other case depends on permissions.
            File.WriteAllText(folder, "a file where the folder should be");
        }

        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, folder);
        WeaponList list;
        using (FileAccessAsNobody.Enter())
        {
            list = WeaponSaveFile.Load(new WeaponList());
            WeaponSaveFile.Save(list);
            GameLog.Info("the game goes on");
        }

        Assert.Equal(WeaponType._IronSword, list._Weapons![1]._WeaponType);
        // Also false for a plain file of that name, so the check fits both cases.
        Assert.False(Directory.Exists(folder));
        Assert.Contains(_log.Lines, line => line.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Contains("the game goes on", _log.Lines);
    }
}
