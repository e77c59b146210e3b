using Microsoft.Data.Sqlite;
using SkipRope.Engine.Diagnostics;

namespace SkipRope.Services.Online;

/// <summary>
/// The games waiting for a leaderboard server, kept in services.db beside the boards so nothing is
/// lost while the server cannot be reached. Each game has an id made here, sent with it, so a game
/// sent twice (the answer lost on the way) counts once. Main thread only, like the store.
/// </summary>
public sealed class ScoreOutbox
{
    /// <summary>Not yet answered by the server.</summary>
    public const string QUEUED = "queued";

    private readonly LeaderboardStore store;

    public ScoreOutbox(LeaderboardStore store) => this.store = store;

    /// <summary>Keeps a finished game for <paramref name="server"/>; false when the database refused.</summary>
    public bool Enqueue(Uri server, string submissionId, long claimed, byte[] replay, long queuedAt) =>
        Execute("INSERT OR IGNORE INTO score_outbox (submission_id, server, claimed, replay, queued_at, status)" +
            " VALUES ($id, $server, $claimed, $replay, $at, $status);",
            ("$id", submissionId), ("$server", server.AbsoluteUri), ("$claimed", claimed), ("$replay", replay),
            ("$at", queuedAt), ("$status", QUEUED));

    /// <summary>The oldest game not yet answered, or null.</summary>
    public OutboxItem? NextToSend(Uri server) => First(server, QUEUED);

    /// <summary>The oldest game the server holds and has not decided yet, or null.</summary>
    public OutboxItem? NextToCheck(Uri server) => First(server, SubmissionState.PENDING);

    /// <summary>Every game of <paramref name="server"/> in <paramref name="status"/>, oldest first.</summary>
    public List<OutboxItem> All(Uri server, string status) => Read(server, status, int.MaxValue);

    /// <summary>
    /// Records the server's answer. Once the game is decided the copy of its replay here is dropped:
    /// the file in replays/ stays, and services.db does not grow with every game ever played.
    /// </summary>
    public bool Record(string submissionId, SubmissionState state) =>
        Execute("UPDATE score_outbox SET status = $status, server_id = $serverId, reason = $reason," +
            " replay = CASE WHEN $decided THEN NULL ELSE replay END WHERE submission_id = $id;",
            ("$id", submissionId), ("$status", state.status), ("$serverId", state.id), ("$reason", state.reason), ("$decided", state.isDecided));

    /// <summary>The server lost track of the game: it is sent again, under the same id.</summary>
    public bool Resend(string submissionId) =>
        Execute("UPDATE score_outbox SET status = $status WHERE submission_id = $id AND replay IS NOT NULL;",
            ("$id", submissionId), ("$status", QUEUED));

    /// <summary>The highest count claimed by a game the server has not accepted or rejected yet, or null.</summary>
    public long? BestUndecided(Uri server)
    {
        long? best = null;
        foreach (string status in new[] { QUEUED, SubmissionState.PENDING })
            foreach (var item in All(server, status))
                if (best == null || item.claimed > best) best = item.claimed;
        return best;
    }

    /// <summary>The server refused the game for good; it stays here, replay and all, with the reason.</summary>
    public bool Refuse(string submissionId, string reason) =>
        Execute("UPDATE score_outbox SET status = $status, reason = $reason WHERE submission_id = $id;",
            ("$id", submissionId), ("$status", SubmissionState.REJECTED), ("$reason", reason));

    private OutboxItem? First(Uri server, string status)
    {
        var items = Read(server, status, 1);
        return items.Count == 0 ? null : items[0];
    }

    private List<OutboxItem> Read(Uri server, string status, int limit)
    {
        var items = new List<OutboxItem>();
        try
        {
            using var cmd = store.NewCommand();
            if (cmd == null) return items;
            cmd.CommandText =
                "SELECT submission_id, claimed, replay, status, server_id, reason FROM score_outbox" +
                " WHERE server = $server AND status = $status ORDER BY queued_at, rowid LIMIT $limit;";
            cmd.Parameters.AddWithValue("$server", server.AbsoluteUri);
            cmd.Parameters.AddWithValue("$status", status);
            cmd.Parameters.AddWithValue("$limit", limit);
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                items.Add(new OutboxItem(reader.GetString(0), reader.GetInt64(1),
                    reader.IsDBNull(2) ? null : (byte[])reader.GetValue(2), reader.GetString(3),
                    reader.IsDBNull(4) ? null : reader.GetString(4), reader.IsDBNull(5) ? null : reader.GetString(5)));
            }
        }
        catch (SqliteException e)
        {
            Log.Error("cannot read the score outbox: {0}", e.Message);
        }
        return items;
    }

    private bool Execute(string sql, params (string name, object? value)[] parameters) => store.Execute("score outbox", sql, parameters!);
}
