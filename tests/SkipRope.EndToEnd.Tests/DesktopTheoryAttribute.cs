namespace SkipRope.EndToEnd.Tests;

/// <summary>A table of cases that needs the virtual display and sound server; skipped like <see cref="DesktopFactAttribute"/>.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        string? reason = DesktopTools.MissingReason();
        if (reason != null && !DesktopTools.required) Skip = reason;
    }
}
