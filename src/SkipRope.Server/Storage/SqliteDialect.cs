using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace SkipRope.Server.Storage;

/// <summary>
/// One database file. SQLite has a single writer: every write transaction begins IMMEDIATE, so a
/// claim reads and takes the next queued submission under the write lock, which is what row locks
/// skipped in turn give on PostgreSQL.
/// </summary>
public sealed class SqliteDialect : ISqlDialect
{
    private readonly string connectionString;
    private int walSet;

    public SqliteDialect(string path)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string Name => "sqlite";

    public string ClaimLock => "";

    public string? MigrationLock => null;

    public async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(ct);
        if (Interlocked.Exchange(ref walSet, 1) == 0)
        {
            // Readers then never wait for the writer; the setting stays with the file.
            await using var wal = connection.CreateCommand();
            wal.CommandText = "PRAGMA journal_mode=WAL";
            await wal.ExecuteNonQueryAsync(ct);
        }
        return connection;
    }
}
