using System.Data.Common;

namespace SkipRope.Server.Storage;

/// <summary>What differs between the database engines the store runs on; the SQL is otherwise shared.</summary>
public interface ISqlDialect
{
    /// <summary>Picks a migration's variant: <c>NNNN_name.{Name}.sql</c> before <c>NNNN_name.sql</c>.</summary>
    string Name { get; }

    /// <summary>Appended to the query that picks the next queued submission.</summary>
    string ClaimLock { get; }

    /// <summary>Run first in the migration transaction so that processes starting together migrate one at a time.</summary>
    string? MigrationLock { get; }

    Task<DbConnection> OpenAsync(CancellationToken ct);
}
