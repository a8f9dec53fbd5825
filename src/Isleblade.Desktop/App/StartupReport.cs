using System.Diagnostics;
using System.Globalization;

namespace Isleblade.Desktop.App;

/// <summary>
/// With <c>--report-startup</c>: one line on standard output when the first frame is drawn, with the
/// time since the process started, and one with the time each step of the start was reached.
/// bench/Isleblade.Bench times the first line from outside as well.
/// </summary>
internal static class StartupReport
{
    public const string Marker = "first frame drawn";
    public const string StepsMarker = "start-up steps";

    private static readonly List<(string Step, DateTime At)> Steps = [];

    /// <summary>Notes the moment a step of the start is done; until the first frame, a few timestamps in all.</summary>
    public static void Reached(string step)
    {
        if (Steps.Count < 16)
        {
            Steps.Add((step, DateTime.Now));
        }
    }

    /// <summary>The lines, with the window's size and the size the 3D scene was drawn at.</summary>
    public static void FirstFrameDrawn(string sceneName, (int Width, int Height) window, (int Width, int Height) scene)
    {
        DateTime started = Process.GetCurrentProcess().StartTime;
        TimeSpan sinceStart = DateTime.Now - started;
        Console.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{Marker}: scene \"{sceneName}\", {sinceStart.TotalMilliseconds:F0} ms after the process started; window {window.Width}x{window.Height}, scene drawn at {scene.Width}x{scene.Height}"));
        Console.Out.WriteLine($"{StepsMarker} (ms after the process started): {string.Join(", ", Steps.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Step} {(s.At - started).TotalMilliseconds:F0}")))}");
        Console.Out.Flush();
    }
}
