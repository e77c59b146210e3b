namespace SkipRope.EndToEnd.Tests;

/// <summary>A test that needs a virtual display and sound server: skipped with a reason when they are missing, unless required.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute(bool realInput = false)
    {
        string? reason = DesktopTools.MissingReason();
        if (reason == null && realInput && DesktopTools.Find("xdotool") == null) reason = "needs xdotool for real mouse and keys";
        if (reason != null && !DesktopTools.required) Skip = reason;
    }
}
