/*
 * Checks that DesktopOptions.Parse refuses bad option values by throwing, and that the message
 * tells the player what was wrong. The number cases need only the text of the value, while the
 * path cases run against a scratch folder on disk. xUnit builds the class anew for each case, so
 * each one gets its own ScratchFolder.
 */
using Isleblade.Desktop.App;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Desktop;

/// <summary>A bad option value is named with its option and what it takes; an output path is checked before any frame.</summary>
public sealed class OptionErrorTests : IDisposable
{
    private readonly ScratchFolder _scratch = new();

    /// <summary>
    /// The folder has to exist before Parse runs, or the folder-as-file cases would meet a missing
    /// path instead.
    /// </summary>
    public OptionErrorTests() => Directory.CreateDirectory(_scratch.Path);

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// The values 0 and 3 lie one step outside their ranges, 99999999999 is too large for an int,
    /// and a value with a leading minus is still read as the option's value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "-5", "--frames takes a number of frames, a whole number from 1 to 2147483647, not \"-5\".")]
    [InlineData("--frames", "99999999999", "--frames takes a number of frames, a whole number from 1 to 2147483647, not \"99999999999\".")]
    [InlineData("--frames", "0", "--frames takes a number of frames, a whole number from 1 to 2147483647, not \"0\".")]
    [InlineData("--frames", "ten", "--frames takes a number of frames, a whole number from 1 to 2147483647, not \"ten\".")]
    [InlineData("--start-run", "-1", "--start-run takes a level of the run, a whole number from 0 to 2, not \"-1\".")]
    [InlineData("--start-run", "3", "--start-run takes a level of the run, a whole number from 0 to 2, not \"3\".")]
    public void ABadNumberIsNamedWithItsOptionAndRange(string option, string value, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse([option, value]));

        // The whole text is compared, so a parameter name given to the exception would break it,
        // as .NET appends that to Message.
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--write-icon")]
    [InlineData("--record")]
    public void AnOutputPathThatIsAFolderIsRefusedAsOne(string option)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse([option, _scratch.Path]));

        Assert.Equal($"{option} cannot write its file: {_scratch.Path} is a folder.", error.Message);
    }

    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--write-icon")]
    [InlineData("--record")]
    public void AnOutputPathInAMissingFolderIsRefusedAndNoFolderIsMade(string option)
    {
        // Two levels are missing: the message names the deeper one, and the last check looks at
        // the upper one, which would betray even a partly made path.
        string missing = Path.Combine(_scratch.Path, "not-here", "deeper");

        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse([option, Path.Combine(missing, "out.png")]));

        Assert.Equal($"{option} cannot write its file: the folder {missing} does not exist (it is not made for you).", error.Message);
        Assert.False(Directory.Exists(Path.Combine(_scratch.Path, "not-here")));
    }
}
