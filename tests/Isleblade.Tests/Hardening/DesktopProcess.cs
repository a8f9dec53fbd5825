using System.Diagnostics;

namespace Isleblade.Tests.Hardening;

/// <summary>The real desktop binary of this build, started as its own process with a chosen environment.</summary>
public sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private DesktopProcess(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    /// <summary>
    /// Starts the game. Variables mapped to null are removed from the environment; the data folder
    /// variable should always be given so a test never touches the user's own files.
    /// </summary>
    public static DesktopProcess Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(BinaryPath());
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string name, string? value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return new DesktopProcess(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start."));
    }

    /// <summary>Waits for the exit; kills the game and fails when it takes longer than the limit.</summary>
    public (int ExitCode, string StandardOutput, string StandardError) WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            Assert.Fail($"The game did not exit within {limit.TotalSeconds} s. Its standard error: {_stderr.Result}");
        }

        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    /// <summary>Ends the game as <c>kill -9</c> does: no exit code of its own, no clean-up, mid-write if it was writing.</summary>
    public void KillHard()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    /// <summary>The desktop project's output for the configuration these tests were built in.</summary>
    private static string BinaryPath()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testOutput.Name;
        string configuration = testOutput.Parent!.Name;
        DirectoryInfo? root = testOutput;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Isleblade.slnx")))
        {
            root = root.Parent;
        }

        string path = Path.Combine(root?.FullName ?? ".", "src", "Isleblade.Desktop", "bin", configuration, framework, "Isleblade.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("The desktop binary is not built; build the solution first.", path);
    }
}
