/*
 * Finds a window by its title and asks it to close, calling libX11 directly over a display
 * connection of its own. Close polls the window tree through FindWindow, which compares the titles
 * NameOf reads, and then hands the match to SendDelete. Lists and strings that Xlib allocates are
 * freed here once read, and the connection is closed on every way out.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Isleblade.Tests.Hardening;

/// <summary>Closes a top-level window the way a window manager does: a WM_DELETE_WINDOW message.</summary>
public static partial class WindowCloser
{
    /// <summary>
    /// The event type number X11 gives to client messages; it goes into the first slot of the
    /// event.
    /// </summary>
    private const int ClientMessage = 33;

    /// <summary>
    /// Waits for a window with this title on the display, lets it live for <paramref name="after"/>,
    /// and asks it to close; false when none appeared in time.
    /// </summary>
    public static bool Close(string display, string title, TimeSpan limit, TimeSpan after)
    {
        // Checked before the try block, so the finally never closes a null connection.
        IntPtr connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            throw new InvalidOperationException($"The display {display} cannot be opened.");
        }

        try
        {
            var waited = Stopwatch.StartNew();
            // The limit covers only the search; the wait after a match comes on top, so a call can
            // last about the sum of both.
            while (waited.Elapsed < limit)
            {
                // Two levels reach the root's children and their children, because a window
                // manager may wrap a window in a frame of its own.
                if (FindWindow(connection, XDefaultRootWindow(connection), title, depth: 2) is nuint window)
                {
                    Thread.Sleep(after);
                    SendDelete(connection, window);
                    return true;
                }

                // A short pause keeps the moment of discovery, from which the caller's delay
                // counts, close to the window's appearance.
                Thread.Sleep(5);
            }

            return false;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>
    /// Searches depth first, testing a child's own title before its children. A depth of 1 looks at
    /// direct children only.
    /// </summary>
    private static nuint? FindWindow(IntPtr connection, nuint parent, string title, int depth)
    {
        if (XQueryTree(connection, parent, out _, out _, out IntPtr children, out uint count) == 0)
        {
            return null;
        }

        try
        {
            for (int i = 0; i < count; i++)
            {
                // Window ids are C longs, as wide as a pointer on Linux, so in a 64-bit process
                // child 3 is read at byte 24.
                nuint child = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (NameOf(connection, child) == title)
                {
                    return child;
                }

                if (depth > 1 && FindWindow(connection, child, title, depth - 1) is nuint found)
                {
                    return found;
                }
            }

            return null;
        }
        finally
        {
            // Xlib gives a null list for a window without children. The finally also frees the
            // list when a match returns early.
            if (children != IntPtr.Zero)
            {
                _ = XFree(children);
            }
        }
    }

    private static string? NameOf(IntPtr connection, nuint window)
    {
        // A window without a title gives null, which equals no title searched for.
        if (XFetchName(connection, window, out IntPtr name) == 0 || name == IntPtr.Zero)
        {
            return null;
        }

        // Copies the text into a managed string, which must happen before the buffer is freed.
        string? text = Marshal.PtrToStringUTF8(name);
        _ = XFree(name);
        return text;
    }

    private static void SendDelete(IntPtr connection, nuint window)
    {
        // XClientMessageEvent inside the 24 longs of an XEvent: type, serial, send_event, display,
        // window, message_type, format, then data.l[0] = WM_DELETE_WINDOW and data.l[1] = CurrentTime.
        var message = new long[24];
        message[0] = ClientMessage;
        message[2] = 1;
        message[3] = connection;
        message[4] = (long)window;
        // The zero argument creates the atom when it does not exist yet, so an id comes back
        // either way.
        message[5] = (long)XInternAtom(connection, "WM_PROTOCOLS", 0);
        message[6] = 32;
        message[7] = (long)XInternAtom(connection, "WM_DELETE_WINDOW", 0);
        // With an empty event mask the server delivers the event to the client that created the
        // window.
        _ = XSendEvent(connection, window, 0, 0, message);
        // Xlib buffers requests; flushing sends this one out now.
        _ = XFlush(connection);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    /// <summary>
    /// The array stands in for the C event structure, so its layout holds only where a C long has
    /// 64 bits, as on 64-bit Linux.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, long eventMask, long[] xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
}
