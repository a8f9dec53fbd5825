namespace Isleblade.Tests.Hardening;

/// <summary>
/// Whether the virtual X server the window tests start can be found. A fresh machine has none,
/// and there those tests are skipped; under CI they must run, so there a missing one fails them.
/// </summary>
public static class XvfbLookup
{
    /// <summary>The one reason a window test gives when there is no Xvfb.</summary>
    public const string Missing = "needs Xvfb: apt-get install xvfb";

    /// <summary>True when running under CI, which installs Xvfb before the tests.</summary>
    public static bool UnderCi => Environment.GetEnvironmentVariable("CI") == "true";

    /// <summary>The Xvfb binary on the PATH, or null when there is none.</summary>
    public static string? Find()
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return folders.Select(folder => Path.Combine(folder, "Xvfb")).FirstOrDefault(File.Exists);
    }
}
