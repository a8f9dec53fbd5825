namespace Isleblade.Tests.Hardening;

/// <summary>
/// A theory that starts a virtual X server: skipped with a plain reason when Xvfb is not on the
/// PATH, except under CI, where it runs and fails with that reason instead.
/// </summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!XvfbLookup.UnderCi && XvfbLookup.Find() is null)
        {
            Skip = XvfbLookup.Missing;
        }
    }
}
