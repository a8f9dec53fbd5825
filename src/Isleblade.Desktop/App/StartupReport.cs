using System.Diagnostics;
using System.Globalization;

namespace Isleblade.Desktop.App;

/// <summary>
/// With <c>--report-startup</c>: one line on standard output when the first frame is drawn, with the
/// time since the process started. bench/Isleblade.Bench times the line from outside as well.
/// </summary>
internal static class StartupReport
{
    public const string Marker = "first frame drawn";

    public static void FirstFrameDrawn(string sceneName)
    {
        TimeSpan sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker}: scene \"{sceneName}\", {sinceStart.TotalMilliseconds:F0} ms after the process started"));
        Console.Out.Flush();
    }
}
