namespace SkipRope.EndToEnd.Tests;

/// <summary>A test of the release downloads: skipped with a reason when none were built, and, with a window, when the display tools are missing (unless required).</summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute(bool window = false)
    {
        string? reason = ReleaseArchives.MissingReason();
        if (reason == null && window && !DesktopTools.required) reason = DesktopTools.MissingReason();
        if (reason != null) Skip = reason;
    }
}
