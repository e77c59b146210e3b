using System.Data.Common;
using Npgsql;

namespace SkipRope.Server.Storage;

/// <summary>PostgreSQL through one pooled data source per process.</summary>
public sealed class PostgresDialect : ISqlDialect, IAsyncDisposable
{
    /// <summary>eKey of the advisory lock that serialises migrations across processes.</summary>
    private const long MIGRATION_LOCK_KEY = 0x536B6970526F7065;

    private readonly NpgsqlDataSource dataSource;

    public PostgresDialect(string connectionString)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
    }

    public string Name => "postgres";

    public string ClaimLock => " FOR UPDATE SKIP LOCKED";

    public string? MigrationLock => $"SELECT pg_advisory_xact_lock({MIGRATION_LOCK_KEY})";

    public async Task<DbConnection> OpenAsync(CancellationToken ct) => await dataSource.OpenConnectionAsync(ct);

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
