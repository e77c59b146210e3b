namespace SkipRope.EndToEnd.Tests;

/// <summary>A table of release checks, skipped with a reason when no release was built.</summary>
public sealed class ReleaseTheoryAttribute : TheoryAttribute
{
    public ReleaseTheoryAttribute()
    {
        string? reason = ReleaseArchives.MissingReason();
        if (reason != null) Skip = reason;
    }
}
