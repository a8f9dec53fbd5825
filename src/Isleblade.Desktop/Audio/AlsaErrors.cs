using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Isleblade.Desktop.Audio;

/// <summary>
/// Keeps the sound library's own error lines ("ALSA lib …", dozens of them on a machine without a
/// sound card) out of the terminal: the game says in one warning of its own that it runs silent.
/// </summary>
internal static partial class AlsaErrors
{
    /// <summary>Gives ALSA a handler that drops its messages; a system without ALSA has nothing to quiet.</summary>
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&Drop);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libasound: raylib's audio will say so in its own way, and the game warns once.
        }
    }

    // ALSA's handler is variadic; taking only the fixed arguments is safe under the C calling convention.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static unsafe partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
