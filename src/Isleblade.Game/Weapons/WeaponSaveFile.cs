using Isleblade.Engine.App;

namespace Isleblade.Game.Weapons;

/// <summary>
/// "weapon.json" in the data folder. A file that cannot be read or parsed, that holds fewer
/// than two weapons, or whose weapon 1 lacks the upgrade rows a slot reads, is renamed aside
/// (never deleted) and the defaults take its place; every write goes through a temporary file
/// so a crash mid-write never leaves a cut-off save.
/// </summary>
public static class WeaponSaveFile
{
    public const string FileName = "weapon.json";

    /// <summary>The folder path and the file name joined as text with a slash.</summary>
    public static string PathInDataFolder() => Path.Combine(AppPaths.DataFolder, FileName);

    /// <summary>The list to use: the one read from the file, or <paramref name="current"/> filled with the defaults.</summary>
    public static WeaponList Load(WeaponList current)
    {
        string path = PathInDataFolder();
        GameLog.Info(path);
        bool mayWrite = true;
        if (SaveFiles.Exists(path)
            && SaveFiles.ReadOrSetAside<WeaponList>(path, "a weapon list", ProblemOf, "the default weapons", out mayWrite) is WeaponList read)
        {
            return read;
        }

        current.DefaultWeaponList();
        if (mayWrite)
        {
            TryWrite(path, current);
        }

        return current;
    }

    /// <summary>Writes the list; without a file yet, <paramref name="current"/> first becomes the defaults.</summary>
    public static void Save(WeaponList current)
    {
        string path = PathInDataFolder();
        if (!SaveFiles.Exists(path))
        {
            current.DefaultWeaponList();
        }

        TryWrite(path, current);
    }

    private static string? ProblemOf(WeaponList list)
    {
        if (list._Weapons is null || list._Weapons.Count < 2)
        {
            return "holds fewer than two weapons";
        }

        if (list._Weapons.Contains(null!))
        {
            return "holds an empty weapon entry";
        }

        // Slot 1 takes weapon 1 at every level start and reads its rows 0 and _Level.
        Weapon slotted = list._Weapons[1];
        List<WeaponUpgradesData>? rows = slotted._Upgrades;
        if (rows is null || rows.Count == 0 || slotted._Level < 0 || slotted._Level >= rows.Count || rows.Contains(null!))
        {
            return "gives weapon 1 no upgrade row at index 0 and at its level";
        }

        return null;
    }

    private static void TryWrite(string path, WeaponList list) => SaveFiles.TryWriteRecord(path, list, "the weapons");
}
