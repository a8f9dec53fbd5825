using Isleblade.Engine.App;

namespace Isleblade.Game.Weapons;

/// <summary>
/// "weapon.json" in the data folder, read and written as a <see cref="SavedFile{T}"/>. A value that
/// cannot be used keeps the record's default; a list that holds fewer than two weapons, or whose
/// weapon 1 lacks the upgrade rows a slot reads, is set aside whole and the defaults take its place.
/// </summary>
public static class WeaponSaveFile
{
    public const string FileName = "weapon.json";

    private static readonly SavedFile<WeaponList> File = new(PathInDataFolder, "a weapon list", "the default weapons") { ProblemOf = ProblemOf };

    /// <summary>The folder path and the file name joined as text with a slash.</summary>
    public static string PathInDataFolder() => Path.Combine(AppPaths.DataFolder, FileName);

    /// <summary>The list to use: the one read from the file, or <paramref name="current"/> filled with the defaults.</summary>
    public static WeaponList Load(WeaponList current)
    {
        GameLog.Info("saves: " + PathInDataFolder());
        if (File.Read(out bool mayWrite) is WeaponList read)
        {
            return read;
        }

        current.DefaultWeaponList();
        if (mayWrite)
        {
            File.Write(current);
        }

        return current;
    }

    /// <summary>Writes the list; without a file yet, <paramref name="current"/> first becomes the defaults.</summary>
    public static void Save(WeaponList current)
    {
        if (!SaveFiles.Exists(PathInDataFolder()))
        {
            current.DefaultWeaponList();
        }

        File.Write(current);
    }

    private static string? ProblemOf(WeaponList list)
    {
        if (list._Weapons is null || list._Weapons.Count < 2)
        {
            return "holds fewer than two weapons";
        }

        // Slot 1 takes weapon 1 at every level start and reads its rows 0 and _Level.
        Weapon slotted = list._Weapons[1];
        List<WeaponUpgradesData>? rows = slotted._Upgrades;
        if (rows is null || rows.Count == 0 || slotted._Level < 0 || slotted._Level >= rows.Count)
        {
            return "gives weapon 1 no upgrade row at index 0 and at its level";
        }

        return null;
    }
}
