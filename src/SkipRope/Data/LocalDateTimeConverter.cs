using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkipRope.Data;

/// <summary>ISO 8601 date-times as the serializer writes them; any offset read (UTC included) is turned into local time.</summary>
internal sealed class LocalDateTimeConverter : JsonConverter<DateTime>
{
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String || !reader.TryGetDateTime(out DateTime value))
            throw new JsonException("lastRewardedAdTime is not an ISO 8601 date-time");
        return value.Kind == DateTimeKind.Utc ? value.ToLocalTime() : value;
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value);
}
