namespace SkipRope.Services;

/// <summary>Settings of the local online services, taken from the command line by the desktop program.</summary>
public sealed class ServicesOptions
{
    public eSignInOutcome signIn = eSignInOutcome.Ok;
    public eAdsOutcome ads = eAdsOutcome.Ok;
    /// <summary>Folder of services.db; null means the player's data folder.</summary>
    public string? dataFolder;
    /// <summary>Display name of the local player; null means the system user.</summary>
    public string? playerName;
    /// <summary>The name the player chose in the settings; null or a name that breaks the rule uses the system user's.</summary>
    public string? chosenName;
    /// <summary>The leaderboard server; null keeps every board on this machine.</summary>
    public Uri? server;
    /// <summary>Transport to the server; null uses the network. Tests pass a fake.</summary>
    public HttpMessageHandler? httpHandler;
    /// <summary>Real time in milliseconds for the server's retry waits; null uses the system's.</summary>
    public Func<long>? clockMs;
    /// <summary>Longest wait at exit for queued games to reach the server.</summary>
    public float exitDeliverySeconds = 5f;
    public float adLoadSeconds = 1f;
    public float adShowSeconds = 5f;

    public static bool TryParseSignIn(string text, out eSignInOutcome outcome)
    {
        switch (text)
        {
            case "ok": outcome = eSignInOutcome.Ok; return true;
            case "fail": outcome = eSignInOutcome.Fail; return true;
            case "cancel": outcome = eSignInOutcome.Cancel; return true;
            default: outcome = eSignInOutcome.Ok; return false;
        }
    }

    public static bool TryParseAds(string text, out eAdsOutcome outcome)
    {
        switch (text)
        {
            case "ok": outcome = eAdsOutcome.Ok; return true;
            case "fail-load": outcome = eAdsOutcome.FailLoad; return true;
            case "fail-show": outcome = eAdsOutcome.FailShow; return true;
            case "none": outcome = eAdsOutcome.None; return true;
            default: outcome = eAdsOutcome.Ok; return false;
        }
    }
}
