namespace SkipRope.Services;

/// <summary>What the leaderboard screen shows of one board.</summary>
public sealed class LeaderboardView
{
    public readonly string boardId;
    public readonly IReadOnlyList<LeaderboardEntry> rows;
    public readonly string localPlayerId;

    public LeaderboardView(string boardId, IReadOnlyList<LeaderboardEntry> rows, string localPlayerId)
    {
        this.boardId = boardId;
        this.rows = rows;
        this.localPlayerId = localPlayerId;
    }

    public bool IsLocal(in LeaderboardEntry entry) => entry.playerId == localPlayerId;
}
