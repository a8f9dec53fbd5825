/*
 * Checks that DesktopOptions.Parse accepts recording with autoplay and replaying with headless,
 * and answers a conflicting or incomplete set of options with an ArgumentException. Only parsing
 * is exercised, and no test here creates the replay files it names.
 */
using Isleblade.Desktop.App;

namespace Isleblade.Tests.Desktop;

/// <summary>The record and replay options: what goes together and what is refused with a reason.</summary>
public sealed class ReplayOptionsTests
{
    [Fact]
    public void RecordGoesWithAutoplayAndReplayWithHeadless()
    {
        DesktopOptions recording = DesktopOptions.Parse(["--autoplay", "--record", "run.replay"]);
        DesktopOptions replaying = DesktopOptions.Parse(["--replay", "run.replay", "--headless"]);

        Assert.True(recording.Autoplay);
        // The parsed path is absolute, so the expected one is resolved against the same current
        // directory.
        Assert.Equal(Path.GetFullPath("run.replay"), recording.RecordPath);
        Assert.Equal(Path.GetFullPath("run.replay"), replaying.ReplayPath);
        Assert.True(replaying.Headless);
    }

    [Theory]
    [InlineData("--headless goes with --replay FILE", "--headless")]
    [InlineData("--replay takes its input", "--replay", "a.replay", "--autoplay")]
    [InlineData("--replay takes its input", "--replay", "a.replay", "--record", "b.replay")]
    [InlineData("--replay takes its input", "--replay", "a.replay", "--start-run", "2")]
    [InlineData("The option --record needs a value.", "--record")]
    public void OptionsThatDoNotGoTogetherAreRefusedWithAReason(string reason, params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        // Comparing only the start lets the rest of the message change freely.
        Assert.StartsWith(reason, error.Message, StringComparison.Ordinal);
    }
}
