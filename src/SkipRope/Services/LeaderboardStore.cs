using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Storage;

namespace SkipRope.Services;

/// <summary>
/// The local leaderboards in services.db: the best score of each player on each board.
/// Every value reaches SQLite as a parameter, never as statement text.
/// </summary>
public sealed class LeaderboardStore : IDisposable
{
    public const string FILE_NAME = "services.db";
    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_MISMATCH = 20;
    private const int SQLITE_NOTADB = 26;

    private readonly string path;
    private SqliteConnection? connection;
    // Set when a damaged file could be neither read nor moved aside: trying again would only fail again.
    private bool off;

    public LeaderboardStore(string folder)
    {
        path = Path.Combine(folder, FILE_NAME);
    }

    public string FilePath => path;
    [MemberNotNullWhen(true, nameof(connection))]
    public bool IsOpen => connection != null;

    /// <summary>Opens (or creates) the database; a file that is not a readable database is set aside and replaced.</summary>
    [MemberNotNullWhen(true, nameof(connection))]
    public bool Open()
    {
        if (connection != null) return true;
        if (off) return false;
        try
        {
            // The path ends in FILE_NAME, so it has a folder part.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (RegularFile.IsOther(path)) return Replace("is not a regular file");
            connection = Connect();
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SQLITE_NOTADB || e.SqliteErrorCode == SQLITE_CORRUPT)
        {
            return Replace("could not be read");
        }
        catch (Exception e) when (e is SqliteException || e is IOException || e is UnauthorizedAccessException)
        {
            Close();
            Log.Error("cannot open services.db: {0}", e.Message);
            return false;
        }
    }

    /// <summary>Moves a damaged file aside and starts an empty one, in one log line; false when that failed too.</summary>
    [MemberNotNullWhen(true, nameof(connection))]
    private bool Replace(string why)
    {
        Close();
        try
        {
            string? aside = AtomicFile.SetAside(path);
            if (aside == null)
            {
                off = true;
                Log.Error("services.db {0} and could not be moved aside; leaderboards are off", why);
                return false;
            }
            Log.Error("services.db {0} and was moved to {1}; leaderboards start empty", why, aside);
            connection = Connect();
            return true;
        }
        catch (Exception again) when (again is SqliteException || again is IOException || again is UnauthorizedAccessException)
        {
            Close();
            off = true;
            Log.Error("cannot open services.db: {0}", again.Message);
            return false;
        }
    }

    /// <summary>A fault of the file's content, as opposed to one of the disk (full, read-only) that leaves the content sound.</summary>
    private static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is InvalidCastException || e is InvalidOperationException || e is FormatException || e is OverflowException
        || (e is SqliteException s && (s.SqliteErrorCode == SQLITE_CORRUPT || s.SqliteErrorCode == SQLITE_NOTADB || s.SqliteErrorCode == SQLITE_MISMATCH));

    /// <summary>One row of a query: a rank, a player id, a name and a score, each of its own type, or the file is damaged.</summary>
    private static LeaderboardEntry ReadEntry(SqliteDataReader reader)
    {
        if (reader.GetValue(0) is not long rank || rank < 1 || rank > int.MaxValue
            || reader.GetValue(1) is not string id || reader.GetValue(2) is not string name || reader.GetValue(3) is not long score)
            throw new InvalidDataException("holds a score row with a missing or wrongly typed value");
        return new LeaderboardEntry((int)rank, id, name, score);
    }

    private SqliteConnection Connect()
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var c = new SqliteConnection(builder.ToString());
        try
        {
            c.Open();
            // SQLite notices some damage only when a query walks over it, and then may answer
            // wrongly instead of failing: a file that fails the check is treated as unreadable.
            using (var check = c.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check(1);";
                if (check.ExecuteScalar() is not string verdict || verdict != "ok")
                    throw new SqliteException("database disk image is malformed", SQLITE_CORRUPT);
            }
            using var cmd = c.CreateCommand();
            cmd.CommandText =
                "CREATE TABLE IF NOT EXISTS scores (" +
                " board TEXT NOT NULL, player_id TEXT NOT NULL, player_name TEXT NOT NULL," +
                " score INTEGER NOT NULL, achieved_at INTEGER NOT NULL," +
                " PRIMARY KEY (board, player_id));" +
                // Games waiting for, or answered by, a leaderboard server; see Online.ScoreOutbox.
                "CREATE TABLE IF NOT EXISTS score_outbox (" +
                " submission_id TEXT PRIMARY KEY, server TEXT NOT NULL, claimed INTEGER NOT NULL, replay BLOB," +
                " queued_at INTEGER NOT NULL, status TEXT NOT NULL, server_id TEXT, reason TEXT);" +
                "CREATE INDEX IF NOT EXISTS score_outbox_by_status ON score_outbox (server, status, queued_at);" +
                // Rewarded-video payouts waiting for the server's coin board; see Online.RewardOutbox.
                "CREATE TABLE IF NOT EXISTS reward_outbox (" +
                " reward_id TEXT PRIMARY KEY, server TEXT NOT NULL, coins INTEGER NOT NULL, earned_at INTEGER NOT NULL," +
                " status TEXT NOT NULL, reason TEXT);";
            cmd.ExecuteNonQuery();
            // A table of that name made by something else would fail every later query or report.
            if (!HasOwnForm(c)) throw new SqliteException("scores table has the wrong columns or key", SQLITE_CORRUPT);
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    /// <summary>The five columns, keyed by board then player, as the table is made here.</summary>
    private static bool HasOwnForm(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT name, pk FROM pragma_table_info('scores');";
        var found = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        using (var reader = cmd.ExecuteReader())
            while (reader.Read()) found[reader.GetString(0)] = reader.GetInt64(1);
        return found.Count == 5
            && found.TryGetValue("board", out long board) && board == 1
            && found.TryGetValue("player_id", out long player) && player == 2
            && found.TryGetValue("player_name", out long name) && name == 0
            && found.TryGetValue("score", out long score) && score == 0
            && found.TryGetValue("achieved_at", out long at) && at == 0;
    }

    /// <summary>Records <paramref name="score"/> unless the player already has a better one; false when it could not be stored.</summary>
    public bool ReportScore(string board, LocalPlayer player, long score, long achievedAt)
    {
        if (connection == null && !Open()) return false;
        try
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText =
                "INSERT INTO scores (board, player_id, player_name, score, achieved_at)" +
                " VALUES ($board, $id, $name, $score, $at)" +
                " ON CONFLICT (board, player_id) DO UPDATE SET" +
                "  player_name = excluded.player_name," +
                "  achieved_at = CASE WHEN excluded.score > scores.score THEN excluded.achieved_at ELSE scores.achieved_at END," +
                "  score = MAX(scores.score, excluded.score);";
            cmd.Parameters.AddWithValue("$board", board);
            cmd.Parameters.AddWithValue("$id", player.id);
            cmd.Parameters.AddWithValue("$name", player.displayName);
            cmd.Parameters.AddWithValue("$score", score);
            cmd.Parameters.AddWithValue("$at", achievedAt);
            cmd.ExecuteNonQuery();
            return true;
        }
        catch (Exception e) when (IsDamage(e))
        {
            Replace("is damaged (" + e.Message + ")");
            return false;
        }
        catch (SqliteException e)
        {
            Log.Error("cannot store score: {0}", e.Message);
            return false;
        }
    }

    /// <summary>The best <paramref name="limit"/> rows of a board, best first; equal scores share a rank, the earlier one listed first.</summary>
    public List<LeaderboardEntry> GetTop(string board, int limit)
    {
        var result = new List<LeaderboardEntry>();
        if (connection == null && !Open()) return result;
        try
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText =
                "SELECT RANK() OVER (ORDER BY score DESC) AS rank, player_id, player_name, score" +
                " FROM scores WHERE board = $board" +
                " ORDER BY score DESC, achieved_at ASC, player_id ASC LIMIT $limit;";
            cmd.Parameters.AddWithValue("$board", board);
            cmd.Parameters.AddWithValue("$limit", limit);
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) result.Add(ReadEntry(reader));
        }
        catch (Exception e) when (IsDamage(e))
        {
            result.Clear();
            Replace("is damaged (" + e.Message + ")");
        }
        catch (SqliteException e)
        {
            Log.Error("cannot read leaderboard: {0}", e.Message);
        }
        return result;
    }

    /// <summary>The player's row on a board, or null when the player has no score there.</summary>
    public LeaderboardEntry? GetEntry(string board, string playerId)
    {
        if (connection == null && !Open()) return null;
        try
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText =
                "SELECT (SELECT COUNT(*) FROM scores o WHERE o.board = s.board AND o.score > s.score) + 1," +
                " s.player_id, s.player_name, s.score FROM scores s WHERE s.board = $board AND s.player_id = $id;";
            cmd.Parameters.AddWithValue("$board", board);
            cmd.Parameters.AddWithValue("$id", playerId);
            using var reader = cmd.ExecuteReader();
            if (!reader.Read()) return null;
            return ReadEntry(reader);
        }
        catch (Exception e) when (IsDamage(e))
        {
            Replace("is damaged (" + e.Message + ")");
            return null;
        }
        catch (SqliteException e)
        {
            Log.Error("cannot read leaderboard: {0}", e.Message);
            return null;
        }
    }

    /// <summary>A command on the open database, or null when it cannot be opened; for the tables kept beside the boards.</summary>
    internal SqliteCommand? NewCommand()
    {
        if (connection == null && !Open()) return null;
        return connection.CreateCommand();
    }

    /// <summary>Runs one statement with its values as parameters; false and one log line (naming <paramref name="what"/>) when it fails.</summary>
    internal bool Execute(string what, string sql, params (string name, object? value)[] parameters)
    {
        try
        {
            using var cmd = NewCommand();
            if (cmd == null) return false;
            cmd.CommandText = sql;
            foreach (var (name, value) in parameters) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
            cmd.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            Log.Error("cannot update the {0}: {1}", what, e.Message);
            return false;
        }
    }

    public void Close()
    {
        connection?.Dispose();
        connection = null;
    }

    public void Dispose() => Close();
}
