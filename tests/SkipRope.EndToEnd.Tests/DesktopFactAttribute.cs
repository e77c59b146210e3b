namespace SkipRope.EndToEnd.Tests;

/// <summary>A test that needs a virtual display and sound server: skipped with a reason when they are missing, unless required.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        string reason = DesktopTools.MissingReason();
        if (reason != null && !DesktopTools.required) Skip = reason;
    }
}
