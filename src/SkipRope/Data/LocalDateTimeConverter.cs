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
        return ToLocal(value);
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value);

    /// <summary>A parsed value on the local clock: UTC converted, one without an offset taken as it stands.</summary>
    public static DateTime ToLocal(DateTime parsed) => parsed.Kind == DateTimeKind.Utc ? parsed.ToLocalTime() : parsed;
}
