using System.Text.Json.Nodes;
using Isleblade.Engine.App;
using Isleblade.Engine.Input;
using Isleblade.Engine.Settings;
using Isleblade.Game.Runs;
using Isleblade.Game.Weapons;

namespace Isleblade.Tests.App;

/// <summary>
/// One of the game's saved files as the loader contract's tests see it: how the game loads it and
/// saves it next, a sound file with values away from the defaults, and the record a file set aside
/// gives way to.
/// </summary>
public sealed class SavedFileKind
{
    private SavedFileKind(string fileName, Func<object> load, Func<object> loadAndSave, object sample, object defaults, bool checksTheWhole)
    {
        FileName = fileName;
        _load = load;
        _loadAndSave = loadAndSave;
        Sample = JsonRecords.Serialize(sample);
        Defaults = JsonRecords.Serialize(defaults);
        ChecksTheWhole = checksTheWhole;
    }

    public static readonly SavedFileKind SettingsFile = new(
        Engine.Settings.SettingsFile.FileName,
        Engine.Settings.SettingsFile.Load,
        () =>
        {
            Engine.Settings.Settings settings = Engine.Settings.SettingsFile.Load();
            Engine.Settings.SettingsFile.Save(settings);
            return settings;
        },
        SampleSettings(),
        new Engine.Settings.Settings(),
        checksTheWhole: false);

    public static readonly SavedFileKind WeaponFile = new(
        WeaponSaveFile.FileName,
        () => WeaponSaveFile.Load(new WeaponList()),
        () =>
        {
            WeaponList list = WeaponSaveFile.Load(new WeaponList());
            WeaponSaveFile.Save(list);
            return list;
        },
        SampleWeapons(),
        DefaultWeapons(),
        checksTheWhole: true);

    public static readonly SavedFileKind StatsFile = new(
        RunStatsFile.FileName,
        RunStatsFile.Load,
        () => RunStatsFile.Record(new RunSummary(RunEnd.Cleared, 3, 3, 4, 120, 95.5f)).Best,
        new BestRuns { FastestClearSeconds = 321.5f, MostGold = 77, RunsEnded = 9, Levels = [new LevelMarks { BestSeconds = 31.5f, MostGold = 40, FewestHits = 2, Clears = 5 }] },
        new BestRuns(),
        checksTheWhole: false);

    public static readonly SavedFileKind ProfileFile = new(
        Game.Runs.ProfileFile.FileName,
        Game.Runs.ProfileFile.Load,
        () => Game.Runs.ProfileFile.Change(_ => { }),
        new Profile { Silver = 12, Gold = 345, Owned = ["tunic-crimson", "hat-straw"], Worn = ["hat-straw"] },
        new Profile(),
        checksTheWhole: false);

    public static readonly SavedFileKind[] All = [SettingsFile, WeaponFile, StatsFile, ProfileFile];

    private readonly Func<object> _load;
    private readonly Func<object> _loadAndSave;

    public string FileName { get; }

    /// <summary>A file as the game writes it, every value usable and many away from their defaults.</summary>
    public string Sample { get; }

    /// <summary>What the game holds (as JSON) when the file was set aside.</summary>
    public string Defaults { get; }

    /// <summary>Whether a file read value by value can still be set aside whole (a list too short to play with).</summary>
    public bool ChecksTheWhole { get; }

    /// <summary>Loads the file as the game does and gives the record as JSON.</summary>
    public string Load() => JsonRecords.Serialize(_load());

    /// <summary>Loads the file and saves it again as the game next would; gives what was in memory.</summary>
    public string LoadAndSave() => JsonRecords.Serialize(_loadAndSave());

    public string PathIn(string folder) => Path.Combine(folder, FileName);

    public override string ToString() => FileName;

    /// <summary>The sample with the member at <paramref name="path"/> gone (a list entry becomes an empty record).</summary>
    public string SampleWithout(string path)
    {
        JsonNode root = JsonNode.Parse(Sample)!;
        JsonTreePath.Remove(root, path);
        return root.ToJsonString();
    }

    private static Engine.Settings.Settings SampleSettings()
    {
        var settings = new Engine.Settings.Settings
        {
            MasterVolume = 0.25f,
            MusicVolume = 0.5f,
            FullScreen = true,
            ShowFrameRate = false,
            RenderScale = 0.75f,
            FrameRate = 120,
            InterfaceSize = 1.25f,
            TouchControls = TouchControlsMode.Hidden,
            WindowX = 12,
            WindowY = 34,
            WindowWidth = 1024,
            WindowHeight = 600,
        };
        settings.Bindings.Bind(InputAction.Jump, 0, "H");
        return settings;
    }

    private static WeaponList DefaultWeapons()
    {
        var list = new WeaponList();
        list.DefaultWeaponList();
        return list;
    }

    private static WeaponList SampleWeapons()
    {
        WeaponList list = DefaultWeapons();
        Weapon sword = list._Weapons![1];
        sword._Level = 2;
        sword._Info = "mine";
        sword._State = WeaponState._CoolDown;
        sword._Upgrades![0]._CoolDownTime = 1.5f;
        return list;
    }
}
