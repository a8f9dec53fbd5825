using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Hardening;

/// <summary>
/// The real binary with and without a sound device. ALSA reads its configuration from
/// ~/.asoundrc, so a private HOME decides: a default device on a card that does not exist
/// means no device at all, and ALSA's null device is a device that plays into nothing.
/// </summary>
public sealed class SoundDeviceTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private const string Silent = "no audio device could be opened; the game runs silent";
    private readonly VirtualDisplay _display;
    private readonly ScratchFolder _scratch = new();

    public SoundDeviceTests(VirtualDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_scratch.Path);
    }

    private string Home => _scratch.Path;

    public void Dispose() => _scratch.Dispose();

    [XvfbTheory]
    [InlineData("pcm.!default { type hw card 97 }\nctl.!default { type hw card 97 }\n", 1)]
    [InlineData("pcm.!default { type null }\nctl.!default { type hw card 97 }\n", 0)]
    public void WithoutADeviceTheGameSaysSoOnceAndRunsSilent(string alsaConfiguration, int silentLines)
    {
        File.WriteAllText(Path.Combine(Home, ".asoundrc"), alsaConfiguration);
        string data = Path.Combine(Home, "data");
        using var game = DesktopProcess.Start(
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["HOME"] = Home, ["ISLEBLADE_DATA_DIR"] = data, ["XDG_RUNTIME_DIR"] = Home },
            "--frames", "60");

        (int exitCode, _, string error) = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.Equal(silentLines, error.Split('\n').Count(line => line.Contains(Silent, StringComparison.Ordinal)));
        Assert.DoesNotContain("[isleblade] error:", error, StringComparison.Ordinal);
        // The sound library's own lines stay out of the terminal; the game's one warning says it all.
        Assert.DoesNotContain("ALSA lib", error, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO: Failed", error, StringComparison.Ordinal);
        Assert.Equal(silentLines, File.ReadAllLines(Path.Combine(data, "isleblade.log")).Count(line => line.Contains(Silent, StringComparison.Ordinal)));
    }
}
