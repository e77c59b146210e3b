namespace SkipRope.Services;

/// <summary>What the leaderboard screen shows of one board.</summary>
public sealed class LeaderboardView
{
    public readonly string boardId;
    /// <summary>The best rows, best first.</summary>
    public readonly IReadOnlyList<LeaderboardEntry> rows;
    public readonly string localPlayerId;
    /// <summary>The rows about the player, the player's own among them, best first; some may also be among <see cref="rows"/>.</summary>
    public readonly IReadOnlyList<LeaderboardEntry> around;
    /// <summary>The player's best game the server has not verified yet, when it would beat the row shown.</summary>
    public readonly long? pendingScore;

    public LeaderboardView(string boardId, IReadOnlyList<LeaderboardEntry> rows, string localPlayerId,
        IReadOnlyList<LeaderboardEntry>? around = null, long? pendingScore = null)
    {
        this.boardId = boardId;
        this.rows = rows;
        this.localPlayerId = localPlayerId;
        this.around = around ?? Array.Empty<LeaderboardEntry>();
        this.pendingScore = pendingScore;
    }

    public bool IsLocal(in LeaderboardEntry entry) => entry.playerId == localPlayerId;
}
