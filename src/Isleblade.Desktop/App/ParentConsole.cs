using System.Runtime.InteropServices;

namespace Isleblade.Desktop.App;

/// <summary>
/// On Windows the game is a windowed program, so Explorer opens no console beside it; such a program
/// has no console of its own either. Started from a terminal, it borrows that terminal's console, so
/// the help, the version and error lines still show there. Output sent to a file or a pipe already
/// has its handles and is left as it is; started from Explorer there is nothing to borrow.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const int FileTypeUnknown = 0;

    /// <summary>Call before anything writes to the console: the streams are fixed at their first use.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        bool needsOut = !HasHandle(StandardOutput);
        bool needsError = !HasHandle(StandardError);
        if (!(needsOut || needsError) || !AttachConsole(AttachParentProcess))
        {
            return;
        }

        if (needsOut)
        {
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        }

        if (needsError)
        {
            Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
        }
    }

    // A file or a pipe it was given; a handle of a console it is not attached to has no type.
    private static bool HasHandle(int which)
    {
        IntPtr handle = GetStdHandle(which);
        return handle != IntPtr.Zero && handle != new IntPtr(-1) && GetFileType(handle) != FileTypeUnknown;
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    private static partial int GetFileType(IntPtr handle);
}
