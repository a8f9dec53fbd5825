/*
 * Tries out the X server that DISPLAY names by opening and closing a connection through libX11, so
 * an unset variable, a missing library or an unreachable server comes back as false with a reason
 * in words.
 */
using System.Runtime.InteropServices;

namespace Isleblade.Desktop.App;

/// <summary>
/// Checks for an X display before raylib opens a window: without one, window creation crashes
/// the process in native code where .NET cannot catch it.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool TryFindDisplay(out string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            problem = string.Empty;
            return true;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // Fails either way: WAYLAND_DISPLAY only picks the wording, and a Wayland session that
            // also sets DISPLAY goes on to the probe.
            problem = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "only a Wayland display is set and the window needs X11 (DISPLAY is empty)"
                : "no display is set (DISPLAY is empty)";
            return false;
        }

        // The runtime loads libX11 at the first call, not at start-up, so a missing library throws
        // in here.
        try
        {
            IntPtr handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                problem = $"the display \"{display}\" cannot be opened";
                return false;
            }

            // The handle only proves that the server answers; left open, the connection would
            // leak.
            _ = XCloseDisplay(handle);
        }
        catch (DllNotFoundException)
        {
            problem = "the X11 library (libX11.so.6) is not installed";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
