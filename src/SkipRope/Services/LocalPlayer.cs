using SkipRope.Services.Online;

namespace SkipRope.Services;

/// <summary>The player profile of this machine, named as the player chose, else after the system user.</summary>
public sealed class LocalPlayer
{
    public readonly string id;
    public readonly string displayName;

    public LocalPlayer(string id, string displayName)
    {
        this.id = id;
        this.displayName = displayName;
    }

    /// <summary>The profile of the system user, or of <paramref name="nameOverride"/>; shown as <paramref name="chosenName"/> when that keeps the name rule.</summary>
    public static LocalPlayer FromSystemUser(string? nameOverride = null, string? chosenName = null)
    {
        string? user = nameOverride;
        if (string.IsNullOrWhiteSpace(user))
        {
            try { user = Environment.UserName; }
            catch (Exception) { user = null; }
        }
        if (string.IsNullOrWhiteSpace(user)) user = DisplayName.FALLBACK;
        string? chosen = DisplayName.Check(chosenName, out _);
        return new LocalPlayer("local:" + user, chosen ?? DisplayName.Clean(user));
    }
}
