using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using SkipRope.Engine.Resources;

namespace SkipRope.Data;

/// <summary>Reads one data table (a JSON array of rows) from the resources, turning every fault into a <see cref="DataTableException"/>.</summary>
internal static class TableReader
{
    // Every member of a row is required: one left out would otherwise read as 0 (a free character, a
    // stage of no length) without a word.
    private static readonly JsonSerializerOptions options = new JsonSerializerOptions
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RequireEveryMember } },
    };

    private static void RequireEveryMember(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object) return;
        foreach (var member in type.Properties) member.IsRequired = true;
    }

    public static List<T> Read<T>(string table) where T : class
    {
        string? text;
        try
        {
            text = ResourceStore.LoadText(table);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            throw new DataTableException(table, "cannot be read: " + e.Message, e);
        }
        if (text == null) throw new DataTableException(table, "table is missing");

        List<T>? rows;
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
        string? missing = MissingMembers(e);
        if (missing != null) return missing;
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

    /// <summary>"row N: missing member x" for a row without a required member, else null.</summary>
    private static string? MissingMembers(JsonException e)
    {
        const string MARKER = "missing required properties including: ";
        int at = e.Message.IndexOf(MARKER, StringComparison.Ordinal);
        if (at < 0) return null;
        string names = e.Message.Substring(at + MARKER.Length).Replace("'", "").TrimEnd('.', ' ');
        string row = "";
        if (e.Path != null && e.Path.StartsWith("$[", StringComparison.Ordinal))
        {
            int end = e.Path.IndexOf(']');
            if (end > 2 && int.TryParse(e.Path.AsSpan(2, end - 2), out int index)) row = $"row {index + 1}: ";
        }
        return $"{row}missing member{(names.Contains(',') ? "s" : "")} {names}";
    }
}
