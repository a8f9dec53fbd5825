using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Isleblade.Tests.Hardening;

/// <summary>
/// An Xvfb server of its own, for the tests that open the real window. The server picks a free
/// display number itself and reports it; it is stopped with SIGTERM so that it removes its lock
/// file and socket, which a killed server leaves behind to block the number for everyone.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process _server;

    public VirtualDisplay()
    {
        var start = new ProcessStartInfo(XvfbLookup.Require(XvfbLookup.Xvfb)) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        Task<string?> number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("No virtual X server could be started (is Xvfb installed?).");
        }

        Name = ":" + number.Result.Trim();
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _ = Kill(_server.Id, SigTerm);
            if (!_server.WaitForExit(TimeSpan.FromSeconds(5)))
            {
                _server.Kill();
                _server.WaitForExit();
            }
        }

        _server.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
