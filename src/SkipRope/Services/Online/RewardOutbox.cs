using Microsoft.Data.Sqlite;
using SkipRope.Engine.Diagnostics;

namespace SkipRope.Services.Online;

/// <summary>
/// Rewarded-video payouts waiting for the server's coin board, in services.db beside the games.
/// The server takes one per cool-down, so they go one at a time, oldest first. Main thread only.
/// </summary>
public sealed class RewardOutbox
{
    public const string QUEUED = "queued";
    public const string CREDITED = "credited";
    public const string REFUSED = "refused";

    private readonly LeaderboardStore store;

    public RewardOutbox(LeaderboardStore store) => this.store = store;

    public bool Enqueue(Uri server, int coins, long earnedAt) =>
        Execute("INSERT INTO reward_outbox (reward_id, server, coins, earned_at, status) VALUES ($id, $server, $coins, $at, $status);",
            ("$id", Guid.NewGuid().ToString("D")), ("$server", server.AbsoluteUri), ("$coins", coins), ("$at", earnedAt), ("$status", QUEUED));

    /// <summary>The oldest payout not yet credited: its id and coins, or null.</summary>
    public (string id, int coins)? Next(Uri server)
    {
        try
        {
            using var cmd = store.NewCommand();
            if (cmd == null) return null;
            cmd.CommandText = "SELECT reward_id, coins FROM reward_outbox WHERE server = $server AND status = $status ORDER BY earned_at, rowid LIMIT 1;";
            cmd.Parameters.AddWithValue("$server", server.AbsoluteUri);
            cmd.Parameters.AddWithValue("$status", QUEUED);
            using var reader = cmd.ExecuteReader();
            return reader.Read() ? (reader.GetString(0), reader.GetInt32(1)) : null;
        }
        catch (SqliteException e)
        {
            Log.Error("cannot read the reward outbox: {0}", e.Message);
            return null;
        }
    }

    /// <summary>How many payouts of <paramref name="server"/> are in <paramref name="status"/>.</summary>
    public int Count(Uri server, string status)
    {
        try
        {
            using var cmd = store.NewCommand();
            if (cmd == null) return 0;
            cmd.CommandText = "SELECT COUNT(*) FROM reward_outbox WHERE server = $server AND status = $status;";
            cmd.Parameters.AddWithValue("$server", server.AbsoluteUri);
            cmd.Parameters.AddWithValue("$status", status);
            return Convert.ToInt32(cmd.ExecuteScalar());
        }
        catch (SqliteException e)
        {
            Log.Error("cannot read the reward outbox: {0}", e.Message);
            return 0;
        }
    }

    public bool Mark(string id, string status, string? reason = null) =>
        Execute("UPDATE reward_outbox SET status = $status, reason = $reason WHERE reward_id = $id;",
            ("$id", id), ("$status", status), ("$reason", reason));

    private bool Execute(string sql, params (string name, object? value)[] parameters) => store.Execute("reward outbox", sql, parameters!);
}
