/*
 * Keeps the usage text and the parser in step: the option names are read out of
 * DesktopOptions.Usage by a regular expression, and each is handed back to DesktopOptions.Parse
 * with a made-up value where the list shows one.
 */
using System.Text.RegularExpressions;
using Isleblade.Desktop.App;

namespace Isleblade.Tests.Desktop;

/// <summary>The one-line list of options that --help and an unknown option print.</summary>
public sealed partial class UsageTests
{
    [Fact]
    public void HelpIsAnOptionAndAnUnknownOptionIsAnsweredWithTheList()
    {
        Assert.True(DesktopOptions.Parse(["--help"]).PrintHelp);
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--colour"]));
        Assert.EndsWith(DesktopOptions.Usage, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryOptionTheListNamesIsOneTheGameTakes()
    {
        foreach (Match option in OptionName().Matches(DesktopOptions.Usage))
        {
            // A listed "--frames N" would become the two arguments "--frames" and "3"; an option
            // without a placeholder goes in alone.
            string[] args = option.Groups["value"].Success ? [option.Groups["name"].Value, Sample(option.Groups["value"].Value)] : [option.Groups["name"].Value];
            string[] alone = option.Groups["name"].Value == "--headless" ? ["--replay", "a.replay", .. args] : args;
            Exception? refused = Record.Exception(() => DesktopOptions.Parse(alone));
            // Other refusals pass, since a sample value may be unsuitable without the option being
            // unknown.
            Assert.False(refused is not null && refused.Message.StartsWith("Unknown option", StringComparison.Ordinal), $"{option.Value}: {refused?.Message}");
        }
    }

    private static string Sample(string value) => value switch
    {
        "N" => "3",
        "WxH" => "800x450",
        _ => "a.file",
    };

    [GeneratedRegex(@"(?<name>--[a-z-]+)( (?<value>[A-Zx]+)\b)?")]
    private static partial Regex OptionName();
}
