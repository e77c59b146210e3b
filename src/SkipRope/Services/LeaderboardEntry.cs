namespace SkipRope.Services;

/// <summary>One row of a leaderboard: rank (ties share a rank), player and best score.</summary>
public readonly record struct LeaderboardEntry(int rank, string playerId, string playerName, long score);
