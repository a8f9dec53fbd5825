namespace Isleblade.Engine.App;

/// <summary>Where the game keeps its files: the persistent data folder, created when missing.</summary>
public static class AppPaths
{
    /// <summary>Overrides the data folder (tests, portable installs, the smoke run).</summary>
    public const string DataFolderVariable = "ISLEBLADE_DATA_DIR";

    /// <summary>
    /// The persistent data folder: <c>ISLEBLADE_DATA_DIR</c> when set; else on Linux
    /// <c>$XDG_DATA_HOME/isleblade</c> (or <c>~/.local/share/isleblade</c>), on Windows
    /// <c>%LOCALAPPDATA%\Isleblade</c>, on macOS <c>~/Library/Application Support/Isleblade</c>.
    /// </summary>
    public static string DataFolder
    {
        get
        {
            string folder = ResolveDataFolder();
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Every file in it then fails on its own and says so; the game goes on without them.
            }

            return folder;
        }
    }

    public static string ResolveDataFolder()
    {
        string? overridden = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Isleblade");
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Isleblade");
        }

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string dataHome = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(dataHome, "isleblade");
    }
}
