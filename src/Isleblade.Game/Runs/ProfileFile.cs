using Isleblade.Engine.App;

namespace Isleblade.Game.Runs;

/// <summary>
/// <c>profile.json</c> beside the other saves in the data folder, read and written as a
/// <see cref="SavedFile{T}"/>: a value that cannot stand goes back to its default on its own, a
/// file that is no profile at all is kept aside, and every write goes through a temporary file.
/// </summary>
public static class ProfileFile
{
    public const string FileName = "profile.json";

    private static readonly SavedFile<Profile> File = new(PathInDataFolder, "a profile", "a fresh profile");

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
            File.Write(profile);
        }

        return profile;
    }

    private static Profile Read(out bool mayWrite) => (File.Read(out mayWrite) ?? new Profile()).Mended();
}
