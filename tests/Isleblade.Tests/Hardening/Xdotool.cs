using System.Diagnostics;

namespace Isleblade.Tests.Hardening;

/// <summary>Real input and window changes on a virtual display, through the xdotool program.</summary>
public static class Xdotool
{
    /// <summary>Runs xdotool with the arguments on the display and returns what it printed.</summary>
    public static string Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo(XvfbLookup.Require(XvfbLookup.Xdotool)) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish.");
        }

        return output.Trim();
    }

    /// <summary>Waits for the game's window and returns its id.</summary>
    public static string GameWindow(string display) => Run(display, "search", "--sync", "--name", "^Isleblade$").Split('\n')[0];
}
