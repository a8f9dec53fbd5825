using Isleblade.Engine.App;

namespace Isleblade.Game.Runs;

/// <summary>
/// <c>profile.json</c> beside the other saves in the data folder, read and written the way they
/// are: a file that cannot be read or holds impossible figures is kept aside and a fresh profile
/// takes its place; every write goes through a temporary file and a rename.
/// </summary>
public static class ProfileFile
{
    public const string FileName = "profile.json";

    public static string PathInDataFolder() => Path.Combine(AppPaths.DataFolder, FileName);

    /// <summary>The profile in the file; a fresh one when it is missing or broken.</summary>
    public static Profile Load() => Read(out _);

    /// <summary>Reads the profile, lets <paramref name="change"/> change it and writes it back; returns it.</summary>
    public static Profile Change(Action<Profile> change)
    {
        Profile profile = Read(out bool mayWrite);
        change(profile);
        if (mayWrite)
        {
            SaveFiles.TryWriteRecord(PathInDataFolder(), profile, "the purse and the wardrobe");
        }

        return profile;
    }

    private static Profile Read(out bool mayWrite)
    {
        mayWrite = true;
        string path = PathInDataFolder();
        return SaveFiles.Exists(path)
            && SaveFiles.ReadOrSetAside<Profile>(path, "a profile", _ => null, "a fresh profile", out mayWrite) is Profile read
            ? read.Mended()
            : new Profile();
    }
}
