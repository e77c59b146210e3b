using System.Text.Json;

namespace SkipRope.Engine.Storage;

/// <summary>The preferences file: one JSON object whose members the game reads are integers.</summary>
internal static class PrefsFormat
{
    /// <summary>The integer members of <paramref name="bytes"/>, or null when it is not a JSON object in UTF-8. Members that are not 32-bit integers are skipped, or kept as their JSON text in <paramref name="others"/>.</summary>
    public static Dictionary<string, int> Parse(byte[] bytes, Dictionary<string, string> others = null)
    {
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) return null;
        try
        {
            using var document = JsonDocument.Parse(Utf8Bom.Skip(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out int value))
                    values[member.Name] = value;
                else if (others != null)
                    others[member.Name] = member.Value.GetRawText();
            }
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The file of <paramref name="values"/>; <paramref name="others"/> (members as JSON text) are written back as they were read.</summary>
    public static byte[] Write(Dictionary<string, int> values, Dictionary<string, string> others = null)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var pair in values) writer.WriteNumber(pair.Key, pair.Value);
            if (others != null)
            {
                foreach (var pair in others)
                {
                    if (values.ContainsKey(pair.Key)) continue;
                    writer.WritePropertyName(pair.Key);
                    writer.WriteRawValue(pair.Value);
                }
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
