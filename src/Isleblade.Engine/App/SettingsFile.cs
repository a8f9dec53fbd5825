namespace Isleblade.Engine.App;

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
        if (!SaveFiles.Exists(path))
        {
            var defaults = new Settings();
            Save(defaults);
            return defaults;
        }

        string? problem = TryRead(path, out Settings? read);
        if (problem is null)
        {
            return read!;
        }

        string? asidePath = SaveFiles.KeepAside(path);
        if (asidePath is null)
        {
            GameLog.Warn($"{path} {problem}; it could not be moved aside, so the default settings are used without saving");
            return new Settings();
        }

        GameLog.Warn($"{path} {problem}; kept as {asidePath} and replaced by the default settings");
        var replacement = new Settings();
        Save(replacement);
        return replacement;
    }

    /// <summary>Writes the settings; a folder that refuses the file leaves them in memory only.</summary>
    public static void Save(Settings settings)
    {
        string path = PathInDataFolder();
        try
        {
            SaveFiles.WriteAllTextAtomic(path, JsonRecords.Serialize(settings));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"{path} cannot be written ({ex.Message}); the settings are kept in memory only");
        }
    }

    private static string? TryRead(string path, out Settings? settings) =>
        SaveFiles.TryReadRecord(path, "a settings record", out settings) ?? (settings is null ? "is empty" : null);
}
