/*
 * Wraps ADO.NET's provider-neutral types so that the same calls serve each database engine.
 */
using System.Data.Common;

namespace SkipRope.Server.Storage;

/// <summary>Builds parameterised commands: values only ever travel as parameters, never in the text.</summary>
internal static class Sql
{
    /// <summary>
    /// The caller owns the returned command and must dispose it. A null transaction suits a single
    /// statement that commits by itself.
    /// </summary>
    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string text, params (string name, object? value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = text;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            // ADO.NET expects DBNull for an SQL NULL; a plain null can count as a parameter
            // without a value.
            p.Value = value ?? DBNull.Value;
            command.Parameters.Add(p);
        }
        return command;
    }

    /// <summary>
    /// Returns the number of affected rows, which callers use to learn whether a guarded write took
    /// hold: an insert with ON CONFLICT DO NOTHING gives 0 when the key exists.
    /// </summary>
    public static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string text, CancellationToken ct, params (string name, object? value)[] parameters)
    {
        await using var command = Command(connection, transaction, text, parameters);
        return await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// The null test must come first, as GetInt64 throws on a NULL column.
    /// </summary>
    public static long? NullableInt64(DbDataReader reader, int ordinal) => reader.IsDBNull(ordinal) ? null : reader.GetInt64(ordinal);

    public static string? NullableString(DbDataReader reader, int ordinal) => reader.IsDBNull(ordinal) ? null : reader.GetString(ordinal);
}
