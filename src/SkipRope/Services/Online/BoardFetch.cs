namespace SkipRope.Services.Online;

/// <summary>Reads the boards the leaderboard screen shows: each board's top rows and the rows around the player, all at once.</summary>
public static class BoardFetch
{
    public const int TOP_ROWS = 100;

    /// <summary>
    /// One view a board, or null when any request failed (the screen then shows the local boards).
    /// <paramref name="pendingJump"/> is the best jump count the server has not decided yet.
    /// </summary>
    public static async Task<List<LeaderboardView>?> Run(ServerApi api, Account account, IReadOnlyList<string> boardIds, string jumpBoard, long? pendingJump)
    {
        var tops = new Task<ApiResult<List<LeaderboardEntry>>>[boardIds.Count];
        var arounds = new Task<ApiResult<List<LeaderboardEntry>>>[boardIds.Count];
        for (int i = 0; i < boardIds.Count; i++)
        {
            tops[i] = api.GetTop(account, boardIds[i], TOP_ROWS);
            arounds[i] = api.GetAroundMe(account, boardIds[i]);
        }
        await Task.WhenAll(tops).ConfigureAwait(false);
        await Task.WhenAll(arounds).ConfigureAwait(false);

        var views = new List<LeaderboardView>(boardIds.Count);
        for (int i = 0; i < boardIds.Count; i++)
        {
            var top = tops[i].Result;
            var around = arounds[i].Result;
            if (!top.ok || !around.ok) return null;
            long? pending = boardIds[i] == jumpBoard ? Beating(pendingJump, top.value!, around.value!, account.playerId) : null;
            views.Add(new LeaderboardView(boardIds[i], top.value!, account.playerId, around.value!, pending));
        }
        return views;
    }

    /// <summary>The undecided claim when it is above the player's verified score; a lower one changes nothing on the board.</summary>
    private static long? Beating(long? claim, List<LeaderboardEntry> top, List<LeaderboardEntry> around, string playerId)
    {
        if (claim == null) return null;
        long best = 0;
        foreach (var row in top) if (row.playerId == playerId) best = Math.Max(best, row.score);
        foreach (var row in around) if (row.playerId == playerId) best = Math.Max(best, row.score);
        return claim > best ? claim : null;
    }
}
