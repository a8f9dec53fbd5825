using System.Diagnostics;

namespace Isleblade.Tests.Hardening;

/// <summary>An Xvfb server of its own on a free display number, for the tests that open the real window.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    public VirtualDisplay()
    {
        for (int number = 140; number < 200; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
            foreach (string arg in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
            _server.ErrorDataReceived += (_, _) => { };
            _server.BeginErrorReadLine();
            Name = $":{number}";
            var waited = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && !_server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(20);
            }

            if (!_server.HasExited && File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return;
            }
        }

        throw new InvalidOperationException("No virtual X server could be started (is Xvfb installed?).");
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; } = string.Empty;

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }
}
