namespace SkipRope.Services.Online;

/// <summary>How a request to the leaderboard server ended.</summary>
public enum eApiOutcome
{
    Ok,
    /// <summary>No answer, a timeout or a server fault: try again later.</summary>
    Offline,
    /// <summary>Too many requests: try again later, no sooner than asked.</summary>
    Busy,
    /// <summary>The token was not accepted.</summary>
    Unauthorized,
    /// <summary>The server refused what was sent, for good; the reason says why.</summary>
    Refused,
}
