/*
 * Extracts the token for both sign-in and the per-token rate limit, so the two agree on what
 * counts as one.
 */
namespace SkipRope.Server.Http;

/// <summary>The token of an 'Authorization: Bearer' header.</summary>
public static class BearerToken
{
    private const string PREFIX = "Bearer ";

    public static string? From(HttpRequest request)
    {
        string? header = request.Headers.Authorization;
        // The scheme matches in any case: "bearer abc" gives "abc".
        if (header == null || !header.StartsWith(PREFIX, StringComparison.OrdinalIgnoreCase)) return null;
        string token = header[PREFIX.Length..].Trim();
        return token.Length == 0 ? null : token;
    }
}
