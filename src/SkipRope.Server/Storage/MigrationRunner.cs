/*
 * Brings the database schema up to date from SQL scripts embedded in the assembly. Plan chooses
 * one script per version for the dialect; ApplyAsync takes the migration lock if there is one,
 * reads which versions are recorded, then runs and records the rest. An exception before the
 * commit rolls back through the disposed transaction.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace SkipRope.Server.Storage;

/// <summary>
/// Applies the SQL files under Migrations/ in the order of their numbers, each once, recording
/// them in schema_migrations; all of it in one transaction, so a failed start leaves no half schema.
/// </summary>
public sealed partial class MigrationRunner
{
    private const string PREFIX = "Migrations/";

    private readonly ISqlDialect dialect;

    public MigrationRunner(ISqlDialect dialect)
    {
        this.dialect = dialect;
    }

    /// <summary>The migrations for this dialect, by version, each the dialect's variant where one exists.</summary>
    public IReadOnlyList<(string version, string resource)> Plan()
    {
        // Ordinal text order equals numeric order here because a version is always four digits:
        // 0009 sorts before 0010.
        var chosen = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var resource in typeof(MigrationRunner).Assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(PREFIX, StringComparison.Ordinal)) continue;
            var match = FileName().Match(resource[PREFIX.Length..]);
            // A misnamed script stops the run, since skipping it would leave the schema incomplete
            // without notice.
            if (!match.Success) throw new InvalidOperationException($"migration {resource} is not named NNNN_name[.dialect].sql");
            string version = match.Groups["version"].Value;
            string variant = match.Groups["dialect"].Value;
            if (variant.Length > 0 && variant != dialect.Name) continue;
            // The dialect's variant wins whichever resource is listed first: a plain script never
            // replaces a chosen one, while a variant overwrites it. With 0003_x.sql and
            // 0003_x.sqlite.sql, sqlite runs the second and postgres the first.
            if (variant.Length == 0 && chosen.ContainsKey(version)) continue;
            chosen[version] = resource;
        }
        return chosen.Select(pair => (pair.Key, pair.Value)).ToList();
    }

    /// <summary>Applies what is missing and returns the versions it applied.</summary>
    public async Task<IReadOnlyList<string>> ApplyAsync(CancellationToken ct)
    {
        await using var connection = await dialect.OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // The lock comes before the applied versions are read, so a process that had to wait sees
        // what the earlier one committed and does not run it again.
        if (dialect.MigrationLock != null) await Sql.ExecuteAsync(connection, transaction, dialect.MigrationLock, ct);
        await Sql.ExecuteAsync(connection, transaction,
            "CREATE TABLE IF NOT EXISTS schema_migrations (version TEXT PRIMARY KEY, applied_at BIGINT NOT NULL)", ct);

        var applied = new HashSet<string>(StringComparer.Ordinal);
        // The reader is closed at the end of this block, because a connection may refuse further
        // commands while one is open.
        await using (var read = Sql.Command(connection, transaction, "SELECT version FROM schema_migrations"))
        await using (var reader = await read.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct)) applied.Add(reader.GetString(0));
        }

        var done = new List<string>();
        foreach (var (version, resource) in Plan())
        {
            if (applied.Contains(version)) continue;
            // The script and its schema_migrations row share the transaction, so a version is
            // recorded exactly when its script took effect.
            await Sql.ExecuteAsync(connection, transaction, ReadResource(resource), ct);
            await Sql.ExecuteAsync(connection, transaction,
                "INSERT INTO schema_migrations (version, applied_at) VALUES (@version, @now)", ct,
                ("@version", version), ("@now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            done.Add(version);
        }
        await transaction.CommitAsync(ct);
        return done;
    }

    private static string ReadResource(string resource)
    {
        using var stream = typeof(MigrationRunner).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"migration {resource} is missing");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// For example, 0003_add_index.postgres.sql gives version 0003 and dialect postgres; without
    /// the middle part the dialect group is empty, which Plan reads as the shared script.
    /// </summary>
    [GeneratedRegex(@"^(?<version>\d{4})_[a-z0-9_]+(\.(?<dialect>[a-z]+))?\.sql$")]
    private static partial Regex FileName();
}
