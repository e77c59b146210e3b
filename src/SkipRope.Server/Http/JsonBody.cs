/*
 * Reads a request body through BoundedBody and deserializes it with the app's own JSON options.
 * Callers get an Outcome and must check Problem first, returning it as the answer when it is set.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http.Json;
using Microsoft.Extensions.Options;

namespace SkipRope.Server.Http;

/// <summary>Reads a small JSON body, turning what cannot be read into a problem answer rather than an exception.</summary>
public static class JsonBody
{
    public const int MAX_BYTES = 4 * 1024;

    /// <summary>
    /// ReadAsync fills exactly one of the two, so a null Problem means Value is present.
    /// </summary>
    public readonly record struct Outcome<T>(T? Value, IResult? Problem);

    public static async Task<Outcome<T>> ReadAsync<T>(HttpRequest request, CancellationToken ct) where T : class
    {
        // A body of exactly 4096 bytes still passes; one more gives null and a 413.
        var bytes = await BoundedBody.ReadAsync(request, MAX_BYTES, ct);
        if (bytes == null)
            return new Outcome<T>(null, Problems.Result(StatusCodes.Status413PayloadTooLarge, "Body too large", $"This request takes at most {MAX_BYTES} bytes."));
        var options = request.HttpContext.RequestServices.GetRequiredService<IOptions<JsonOptions>>().Value.SerializerOptions;
        try
        {
            var value = JsonSerializer.Deserialize<T>(bytes, options);
            // The JSON literal null parses without an exception, so it needs its own check.
            if (value == null) return new Outcome<T>(null, Problems.Result(StatusCodes.Status400BadRequest, "Malformed body", "The body must be a JSON object."));
            return new Outcome<T>(value, null);
        }
        catch (JsonException)
        {
            return new Outcome<T>(null, Problems.Result(StatusCodes.Status400BadRequest, "Malformed body", "The body is not the JSON this request takes."));
        }
    }
}
