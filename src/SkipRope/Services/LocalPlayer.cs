namespace SkipRope.Services;

/// <summary>The player profile of this machine, named after the system user.</summary>
public sealed class LocalPlayer
{
    public readonly string id;
    public readonly string displayName;

    public LocalPlayer(string id, string displayName)
    {
        this.id = id;
        this.displayName = displayName;
    }

    public static LocalPlayer FromSystemUser(string nameOverride = null)
    {
        string user = nameOverride;
        if (string.IsNullOrWhiteSpace(user))
        {
            try { user = Environment.UserName; }
            catch (Exception) { user = null; }
        }
        if (string.IsNullOrWhiteSpace(user)) user = "Player";
        return new LocalPlayer("local:" + user, user);
    }
}
