namespace SkipRope.Services;

/// <summary>Result of showing the leaderboard screen.</summary>
public enum eLeaderboardStatus { Valid, InternalError, NotAuthorized, VersionUpdateRequired, Timeout }
