using System.Reflection;

namespace Isleblade.Engine.App;

/// <summary>The game's version, stamped into every assembly by the build from one place (Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>The version alone, e.g. "0.1.0".</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The game's name with its version, as <c>--version</c>, the log and crash reports write it.</summary>
    public static string Title => $"Isleblade {Text}";
}
