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

    /// <summary>The line, with the window's size and the size the 3D scene was drawn at.</summary>
    public static void FirstFrameDrawn(string sceneName, (int Width, int Height) window, (int Width, int Height) scene)
    {
        TimeSpan sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{Marker}: scene \"{sceneName}\", {sinceStart.TotalMilliseconds:F0} ms after the process started; window {window.Width}x{window.Height}, scene drawn at {scene.Width}x{scene.Height}"));
        Console.Out.Flush();
    }
}
