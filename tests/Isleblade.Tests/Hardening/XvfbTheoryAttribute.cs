namespace Isleblade.Tests.Hardening;

/// <summary>
/// A theory that starts a virtual X server: skipped with a plain reason when Xvfb (or the program
/// named in <see cref="AlsoNeeds"/>) is not on the PATH, except under CI, where it runs and fails
/// with that reason instead.
/// </summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    private string? _skip;

    /// <summary>Another program the test drives the display with, such as xdotool.</summary>
    public string? AlsoNeeds { get; set; }

    // Worked out when xunit asks, after the named arguments are set.
    public override string? Skip
    {
        get => _skip ?? (XvfbLookup.UnderCi ? null : FirstMissing());
        set => _skip = value;
    }

    private string? FirstMissing()
    {
        foreach (string? program in new[] { XvfbLookup.Xvfb, AlsoNeeds })
        {
            if (program is not null && XvfbLookup.Find(program) is null)
            {
                return XvfbLookup.Missing(program);
            }
        }

        return null;
    }
}
