/*
 * Keeps players, submissions, the verification queue and the boards in one SQL database. A
 * submission is stored as pending with its replay and a queue row; ClaimAsync leases that row to a
 * verifier, and DecideAsync settles the submission, updates the boards and removes the row. Each
 * call opens its own connection, and a method that leaves before its commit has its transaction
 * rolled back. Races are settled in the SQL, by conflict clauses, guarded updates and affected row
 * counts, so the object holds nothing but the dialect.
 */
using System.Data.Common;
using SkipRope.Server.Boards;

namespace SkipRope.Server.Storage;

/// <summary>The store on SQLite or PostgreSQL: the same parameterised SQL, with the dialect's few differences.</summary>
public sealed class SqlScoreStore : IScoreStore
{
    /// <summary>
    /// ReadSubmissionAsync reads these columns by position, so a change of order here must be made
    /// there too.
    /// </summary>
    private const string SUBMISSION_COLUMNS =
        "id, player_id, fingerprint, character, claimed_count, status, count, coins, reason, received_at, decided_at";

    /// <summary>
    /// Keeps a player's highest score. With 120 stored, another 120 changes nothing, not even
    /// reached_at, so the player keeps their place among ties; 130 replaces both values.
    /// </summary>
    private const string RAISE_BEST =
        "INSERT INTO board_scores (board, player_id, score, reached_at) VALUES (@board, @player, @score, @now) " +
        "ON CONFLICT (board, player_id) DO UPDATE SET score = excluded.score, reached_at = excluded.reached_at " +
        "WHERE excluded.score > board_scores.score";

    /// <summary>
    /// Adds to the stored score, or starts the row at the given score: 500 and then 40 makes 540.
    /// Each addition also moves reached_at, which orders players with equal totals.
    /// </summary>
    private const string ADD_TO_TOTAL =
        "INSERT INTO board_scores (board, player_id, score, reached_at) VALUES (@board, @player, @score, @now) " +
        "ON CONFLICT (board, player_id) DO UPDATE SET score = board_scores.score + excluded.score, reached_at = excluded.reached_at";

    // Ties keep the order in which the score was reached, then the id, so a page never shuffles.
    private const string RANKED =
        "WITH ranked AS (SELECT b.player_id, p.name, b.score, " +
        "RANK() OVER (ORDER BY b.score DESC) AS rank, " +
        "ROW_NUMBER() OVER (ORDER BY b.score DESC, b.reached_at, b.player_id) AS pos " +
        "FROM board_scores b JOIN players p ON p.id = b.player_id WHERE b.board = @board) ";

    private readonly ISqlDialect dialect;

    public SqlScoreStore(ISqlDialect dialect)
    {
        this.dialect = dialect;
    }

    public async Task CreatePlayerAsync(string id, string tokenHash, string name, long now, long giftCoins, CancellationToken ct)
    {
        await using var connection = await dialect.OpenAsync(ct);
        // The player and the opening coin row are committed together, so no player is left without
        // a place on the coin board.
        await using var transaction = await connection.BeginTransactionAsync(ct);
        await Sql.ExecuteAsync(connection, transaction,
            "INSERT INTO players (id, token_hash, name, created_at) VALUES (@id, @hash, @name, @now)", ct,
            ("@id", id), ("@hash", tokenHash), ("@name", name), ("@now", now));
        // A new player has no coin row yet, so the adding statement inserts one, even for a gift
        // of 0.
        await Sql.ExecuteAsync(connection, transaction, ADD_TO_TOTAL, ct,
            ("@board", BoardIds.COINS), ("@player", id), ("@score", giftCoins), ("@now", now));
        await transaction.CommitAsync(ct);
    }

    public async Task<PlayerRecord?> FindPlayerByTokenHashAsync(string tokenHash, CancellationToken ct)
    {
        await using var connection = await dialect.OpenAsync(ct);
        await using var command = Sql.Command(connection, null, "SELECT id, name FROM players WHERE token_hash = @hash", ("@hash", tokenHash));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new PlayerRecord(reader.GetString(0), reader.GetString(1)) : null;
    }

    public async Task SetNameAsync(string playerId, string name, CancellationToken ct)
    {
        await using var connection = await dialect.OpenAsync(ct);
        // An unknown player id matches no row and passes without an error.
        await Sql.ExecuteAsync(connection, null, "UPDATE players SET name = @name WHERE id = @id", ct, ("@name", name), ("@id", playerId));
    }

    public async Task<SubmitResult> SubmitAsync(NewSubmission s, CancellationToken ct)
    {
        await using var connection = await dialect.OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // The insert itself decides whether the id is new: 1 row for a new id, 0 for a taken one.
        // Two posts with the same id therefore cannot both create it.
        int inserted = await Sql.ExecuteAsync(connection, transaction,
            "INSERT INTO submissions (id, player_id, fingerprint, character, claimed_count, status, received_at) " +
            "VALUES (@id, @player, @fingerprint, @character, @count, @status, @now) ON CONFLICT (id) DO NOTHING", ct,
            ("@id", s.Id), ("@player", s.PlayerId), ("@fingerprint", s.Fingerprint), ("@character", s.Character),
            ("@count", s.ClaimedCount), ("@status", SubmissionStatus.PENDING), ("@now", s.ReceivedAt));
        // The replay and queue rows join the same transaction because ClaimAsync throws on a
        // queued submission without a replay. Using the receipt time as not_before makes the game
        // due at once.
        if (inserted == 1)
        {
            await Sql.ExecuteAsync(connection, transaction, "INSERT INTO replays (submission_id, body) VALUES (@id, @body)", ct,
                ("@id", s.Id), ("@body", s.Body));
            await Sql.ExecuteAsync(connection, transaction,
                "INSERT INTO verification_queue (submission_id, not_before, attempts) VALUES (@id, @now, 0)", ct,
                ("@id", s.Id), ("@now", s.ReceivedAt));
        }
        var stored = await ReadSubmissionAsync(connection, transaction, s.Id, ct);
        await transaction.CommitAsync(ct);
        if (inserted == 1) return new SubmitResult(eSubmitOutcome.Created, stored);
        // A repeat needs the same player and fingerprint. The claimed count is not compared, so
        // the stored claim stands if the new one differs. On a conflict the stored row is
        // withheld, as it may be another player's.
        bool same = stored != null && stored.PlayerId == s.PlayerId && stored.Fingerprint == s.Fingerprint;
        return same ? new SubmitResult(eSubmitOutcome.Repeated, stored) : new SubmitResult(eSubmitOutcome.Conflict, null);
    }

    public async Task<SubmissionRecord?> GetSubmissionAsync(string id, CancellationToken ct)
    {
        await using var connection = await dialect.OpenAsync(ct);
        return await ReadSubmissionAsync(connection, null, id, ct);
    }

    public async Task<long> PendingCountAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await dialect.OpenAsync(ct);
        // Counts by status rather than by queue row, so a game leased to a verifier still counts
        // as pending.
        await using var command = Sql.Command(connection, null,
            "SELECT COUNT(*) FROM submissions WHERE player_id = @player AND status = @status",
            ("@player", playerId), ("@status", SubmissionStatus.PENDING));
        return Convert.ToInt64(await command.ExecuteScalarAsync(ct));
    }

    /// <summary>
    /// A claim leaves the row queued and moves its not_before to the end of the lease. Claimed at
    /// 1000 with a lease until 61000, a game is hidden until then; if no decision has removed it,
    /// it is due again at 61000 and the next claim returns one more attempt.
    /// </summary>
    public async Task<ClaimedWork?> ClaimAsync(long now, long leaseUntil, CancellationToken ct)
    {
        await using var connection = await dialect.OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        string submissionId;
        long attempts;
        // Picking and leasing are one statement, oldest due time first. On PostgreSQL the
        // dialect's lock clause makes concurrent verifiers skip each other's rows; SQLite lets
        // only one writer in at a time.
        await using (var claim = Sql.Command(connection, transaction,
            "UPDATE verification_queue SET not_before = @lease, attempts = attempts + 1 WHERE submission_id = " +
            "(SELECT submission_id FROM verification_queue WHERE not_before <= @now ORDER BY not_before, submission_id LIMIT 1" +
            dialect.ClaimLock + ") RETURNING submission_id, attempts",
            ("@lease", leaseUntil), ("@now", now)))
        await using (var reader = await claim.ExecuteReaderAsync(ct))
        {
            if (!await reader.ReadAsync(ct)) return null;
            submissionId = reader.GetString(0);
            attempts = reader.GetInt64(1);
        }
        // This second query can run only because the claim's reader was closed with the block
        // above.
        await using var read = Sql.Command(connection, transaction,
            "SELECT s.player_id, s.fingerprint, r.body FROM submissions s JOIN replays r ON r.submission_id = s.id WHERE s.id = @id",
            ("@id", submissionId));
        await using var row = await read.ExecuteReaderAsync(ct);
        if (!await row.ReadAsync(ct)) throw new InvalidOperationException($"queued submission {submissionId} has no replay");
        var work = new ClaimedWork(submissionId, row.GetString(0), row.GetString(1), attempts, (byte[])row.GetValue(2));
        // The reader has to be closed before the commit, which a provider may refuse while results
        // are open; the disposal at the end of the method then does nothing more.
        await row.DisposeAsync();
        await transaction.CommitAsync(ct);
        return work;
    }

    public async Task<SubmissionRecord?> DecideAsync(string submissionId, Decision decision, long now, CancellationToken ct)
    {
        await using var connection = await dialect.OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        var submission = await ReadSubmissionAsync(connection, transaction, submissionId, ct);
        // Catches an unknown or already decided submission early. It does not settle a race, since
        // another verifier may decide after this read; the guarded update below does that.
        if (submission == null || submission.Status != SubmissionStatus.PENDING) return null;

        if (decision.Accepted)
        {
            // The first accepted game to insert its fingerprint claims it. The key holds no
            // player, so the same game under another id or player gets 0 rows here.
            int counted = await Sql.ExecuteAsync(connection, transaction,
                "INSERT INTO counted_games (fingerprint, submission_id) VALUES (@fingerprint, @id) ON CONFLICT (fingerprint) DO NOTHING", ct,
                ("@fingerprint", submission.Fingerprint), ("@id", submissionId));
            // Replacing the decision turns all that follows into a rejection: the status, the
            // empty count and coins, and the skipped boards.
            if (counted == 0) decision = Decision.Reject(Decision.ALREADY_COUNTED);
        }

        string status = decision.Accepted ? SubmissionStatus.ACCEPTED : SubmissionStatus.REJECTED;
        // The pending condition lets only one verifier's update take effect; a later one matches
        // no row.
        int updated = await Sql.ExecuteAsync(connection, transaction,
            "UPDATE submissions SET status = @status, count = @count, coins = @coins, reason = @reason, decided_at = @now " +
            "WHERE id = @id AND status = @pending", ct,
            ("@status", status), ("@count", decision.Accepted ? decision.Count : null),
            ("@coins", decision.Accepted ? decision.Coins : null), ("@reason", decision.Reason),
            ("@now", now), ("@id", submissionId), ("@pending", SubmissionStatus.PENDING));
        // Leaving without a commit also undoes the fingerprint inserted above, so a lost race
        // leaves no trace.
        if (updated == 0) return null;

        if (decision.Accepted)
        {
            // The jump board keeps the best game while the coin board adds up. Accepted games of
            // 120 and 90 jumps earning 12 and 9 coins leave 120 and 21.
            await Sql.ExecuteAsync(connection, transaction, RAISE_BEST, ct,
                ("@board", BoardIds.JUMP), ("@player", submission.PlayerId), ("@score", decision.Count), ("@now", now));
            await Sql.ExecuteAsync(connection, transaction, ADD_TO_TOTAL, ct,
                ("@board", BoardIds.COINS), ("@player", submission.PlayerId), ("@score", decision.Coins), ("@now", now));
        }
        // Accepted and rejected games both leave the queue, in the same transaction as the
        // verdict, so a decided game is not claimed again.
        await Sql.ExecuteAsync(connection, transaction, "DELETE FROM verification_queue WHERE submission_id = @id", ct, ("@id", submissionId));
        await transaction.CommitAsync(ct);
        // Builds the result from the values just written instead of reading the row again.
        return submission with
        {
            Status = status,
            Count = decision.Accepted ? decision.Count : null,
            Coins = decision.Accepted ? decision.Coins : null,
            Reason = decision.Reason,
            DecidedAt = now,
        };
    }

    public async Task<bool> CreditVideoAsync(string playerId, long coins, long now, long coolDown, CancellationToken ct)
    {
        await using var connection = await dialect.OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // One update both tests and restarts the cool-down, so two requests at once cannot both be
        // paid. At 100000 with a cool-down of 60000, a last video at 40000 passes and one at 40001
        // does not. A null means no video yet.
        int paced = await Sql.ExecuteAsync(connection, transaction,
            "UPDATE players SET last_video_at = @now WHERE id = @id AND (last_video_at IS NULL OR last_video_at <= @due)", ct,
            ("@now", now), ("@id", playerId), ("@due", now - coolDown));
        // An unknown player also matches no row and gets false.
        if (paced == 0) return false;
        // The coins share the transaction with the new video time, so a failure here does not use
        // up the cool-down.
        await Sql.ExecuteAsync(connection, transaction, ADD_TO_TOTAL, ct,
            ("@board", BoardIds.COINS), ("@player", playerId), ("@score", coins), ("@now", now));
        await transaction.CommitAsync(ct);
        return true;
    }

    public async Task<IReadOnlyList<BoardRow>> TopAsync(string board, int limit, CancellationToken ct)
    {
        await using var connection = await dialect.OpenAsync(ct);
        // Rows are cut by pos, which is unique, while rank is what gets shown: scores 90, 90 and
        // 70 have ranks 1, 1 and 3 but positions 1, 2 and 3, so a limit of 2 gives exactly two
        // rows.
        await using var command = Sql.Command(connection, null,
            RANKED + "SELECT rank, player_id, name, score FROM ranked ORDER BY pos LIMIT @limit",
            ("@board", board), ("@limit", (long)limit));
        return await ReadRowsAsync(command, ct);
    }

    public async Task<IReadOnlyList<BoardRow>> AroundAsync(string board, string playerId, int span, CancellationToken ct)
    {
        await using var connection = await dialect.OpenAsync(ct);
        // The window goes by position, not rank: position 10 with a span of 2 gives 8 to 12, and
        // position 1 gives only 1 to 3. If the player has no row, me is empty and the join yields
        // nothing.
        await using var command = Sql.Command(connection, null,
            RANKED + ", me AS (SELECT pos FROM ranked WHERE player_id = @player) " +
            "SELECT r.rank, r.player_id, r.name, r.score FROM ranked r, me " +
            "WHERE r.pos BETWEEN me.pos - @span AND me.pos + @span ORDER BY r.pos",
            ("@board", board), ("@player", playerId), ("@span", (long)span));
        return await ReadRowsAsync(command, ct);
    }

    /// <summary>
    /// Both board queries must select rank, player id, name and score in this order, since the
    /// columns are read by position.
    /// </summary>
    private static async Task<IReadOnlyList<BoardRow>> ReadRowsAsync(DbCommand command, CancellationToken ct)
    {
        var rows = new List<BoardRow>();
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct)) rows.Add(new BoardRow(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3)));
        return rows;
    }

    /// <summary>
    /// Callers inside a transaction pass it along, so the read sees their own uncommitted writes,
    /// as SubmitAsync needs for a row it has just inserted.
    /// </summary>
    private static async Task<SubmissionRecord?> ReadSubmissionAsync(DbConnection connection, DbTransaction? transaction, string id, CancellationToken ct)
    {
        await using var command = Sql.Command(connection, transaction, $"SELECT {SUBMISSION_COLUMNS} FROM submissions WHERE id = @id", ("@id", id));
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        // Positions follow SUBMISSION_COLUMNS. Count, coins, reason and the decision time go
        // through the nullable readers because they are NULL while the game is pending.
        return new SubmissionRecord(
            reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetInt64(4),
            reader.GetString(5), Sql.NullableInt64(reader, 6), Sql.NullableInt64(reader, 7), Sql.NullableString(reader, 8),
            reader.GetInt64(9), Sql.NullableInt64(reader, 10));
    }
}
