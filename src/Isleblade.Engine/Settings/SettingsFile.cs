using Isleblade.Engine.App;

namespace Isleblade.Engine.Settings;

/// <summary>
/// <c>settings.json</c> beside the log in the data folder. A file that cannot be read or parsed is
/// renamed aside (never deleted) and the defaults take its place; every write goes through a
/// temporary file, so a crash mid-write keeps the old settings.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    public static string PathInDataFolder() => Path.Combine(AppPaths.DataFolder, FileName);

    /// <summary>The settings in the file; the defaults (written out) when it is missing or broken.</summary>
    public static Settings Load()
    {
        string path = PathInDataFolder();
        bool mayWrite = true;
        if (SaveFiles.Exists(path)
            && SaveFiles.ReadOrSetAside<Settings>(path, "a settings record", _ => null, "the default settings", out mayWrite) is Settings read)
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
    public static void Save(Settings settings) => SaveFiles.TryWriteRecord(PathInDataFolder(), settings, "the settings");
}
