using Isleblade.Engine.App;

namespace Isleblade.Engine.Settings;

/// <summary>
/// <c>settings.json</c> beside the log in the data folder, read and written as a <see cref="SavedFile{T}"/>:
/// a value that cannot be used keeps its default, the rest of the player's settings stay.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly SavedFile<Settings> File = new(PathInDataFolder, "a settings record", "the default settings");

    public static string PathInDataFolder() => Path.Combine(AppPaths.DataFolder, FileName);

    /// <summary>The settings in the file; the defaults (written out) when it is missing or set aside.</summary>
    public static Settings Load()
    {
        if (File.Read(out bool mayWrite) is Settings read)
        {
            return read;
        }

        var defaults = new Settings();
        if (mayWrite)
        {
            Save(defaults);
        }

        return defaults;
    }

    /// <summary>Writes the settings; a folder that refuses the file leaves them in memory only.</summary>
    public static void Save(Settings settings) => File.Write(settings);
}
