namespace Isleblade.Tests.Hardening;

/// <summary>
/// Whether the programs the window tests start (Xvfb, and xdotool for real input) can be found. A
/// fresh machine has none, and there those tests are skipped; under CI they must run, so there a
/// missing one fails them.
/// </summary>
public static class XvfbLookup
{
    public const string Xvfb = "Xvfb";

    public const string Xdotool = "xdotool";

    /// <summary>True when running under CI, which installs the programs before the tests.</summary>
    public static bool UnderCi => Environment.GetEnvironmentVariable("CI") == "true";

    /// <summary>The one plain reason a test gives when a program is missing: "needs Xvfb: apt-get install xvfb".</summary>
    public static string Missing(string program) => $"needs {program}: apt-get install {program.ToLowerInvariant()}";

    /// <summary>The program on the PATH, or null when there is none.</summary>
    public static string? Find(string program)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return folders.Select(folder => Path.Combine(folder, program)).FirstOrDefault(File.Exists);
    }

    /// <summary>The program on the PATH; fails with the plain reason when it is missing.</summary>
    public static string Require(string program) => Find(program) ?? throw new InvalidOperationException(Missing(program));
}
