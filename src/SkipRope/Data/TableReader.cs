using System.Text.Json;
using SkipRope.Engine.Resources;

namespace SkipRope.Data;

/// <summary>Reads one data table (a JSON array of rows) from the resources, turning every fault into a <see cref="DataTableException"/>.</summary>
internal static class TableReader
{
    private static readonly JsonSerializerOptions options = new JsonSerializerOptions { IncludeFields = true };

    public static List<T> Read<T>(string table) where T : class
    {
        string text;
        try
        {
            text = ResourceStore.LoadText(table);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            throw new DataTableException(table, "cannot be read: " + e.Message, e);
        }
        if (text == null) throw new DataTableException(table, "table is missing");

        List<T> rows;
        try
        {
            rows = JsonSerializer.Deserialize<List<T>>(text, options);
        }
        catch (JsonException e)
        {
            throw new DataTableException(table, Describe(e), e);
        }
        if (rows == null) throw new DataTableException(table, "must be a JSON array of rows, found null");
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i] == null) throw new DataTableException(table, $"row {i + 1} is null, not an object");
        }
        return rows;
    }

    private static string Describe(JsonException e)
    {
        string where = e.LineNumber.HasValue
            ? $"malformed JSON at line {e.LineNumber.Value + 1}, position {e.BytePositionInLine.GetValueOrDefault() + 1}"
            : "malformed JSON";
        if (!string.IsNullOrEmpty(e.Path) && e.Path != "$") where += $" ({e.Path})";
        // The serializer's own text names CLR types and repeats the position; say it in the table's terms.
        string reason = e.Message;
        if (reason.StartsWith("The JSON value could not be converted", StringComparison.Ordinal))
            reason = e.Path == "$" ? "expected a JSON array of rows" : "value has the wrong type";
        int tail = reason.IndexOf(" Path:", StringComparison.Ordinal);
        if (tail >= 0) reason = reason.Substring(0, tail);
        int lineNote = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (lineNote >= 0) reason = reason.Substring(0, lineNote);
        reason = reason.Replace('\r', ' ').Replace('\n', ' ').Trim();
        return reason.Length == 0 ? where : where + ": " + reason;
    }
}
