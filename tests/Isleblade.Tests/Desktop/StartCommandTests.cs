/*
 * Checks the command line that StartCommand.Of builds from the process path, the program's folder
 * and the working folder. The archive and install cases are plain strings, while the source tree
 * case lays out folders and a solution file in a scratch folder.
 */
using Isleblade.Desktop.App;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Desktop;

/// <summary>The start command a message gives back to the player is the one they used.</summary>
public sealed class StartCommandTests : IDisposable
{
    private readonly ScratchFolder _scratch = new();

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// Started from its own folder or the one above, the program gets a relative path; from
    /// elsewhere, the full one. When the process is dotnet itself, the command names the dll.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/isleblade-0.1.0-linux-x64/Isleblade", "/home/ann/isleblade-0.1.0-linux-x64/", "/home/ann/isleblade-0.1.0-linux-x64", "./Isleblade")]
    [InlineData("/home/ann/games/isleblade/Isleblade", "/home/ann/games/isleblade/", "/home/ann/games", "./isleblade/Isleblade")]
    [InlineData("/opt/isleblade/Isleblade", "/opt/isleblade/", "/home/ann", "/opt/isleblade/Isleblade")]
    [InlineData("/usr/lib/dotnet/dotnet", "/opt/isleblade/", "/home/ann", "dotnet /opt/isleblade/Isleblade.dll")]
    public void AnArchiveOrAnInstallIsNamedAsItWasStarted(string process, string app, string working, string expected)
    {
        Assert.Equal(expected, StartCommand.Of(process, app, working));
    }

    [Fact]
    public void TheBuildOutputOfTheSourceTreeIsNamedByTheSourceForm()
    {
        // Creating the deepest folder also makes the scratch root, which must exist before the
        // solution file is written there.
        string output = Path.Combine(_scratch.Path, "src", "Isleblade.Desktop", "bin", "Release", "net10.0");
        Directory.CreateDirectory(output);
        File.WriteAllText(Path.Combine(_scratch.Path, "Isleblade.slnx"), "<Solution />");

        Assert.Equal("dotnet run --project src/Isleblade.Desktop -c Release", StartCommand.Of("/usr/bin/dotnet", output + "/", "/tmp"));
    }
}
