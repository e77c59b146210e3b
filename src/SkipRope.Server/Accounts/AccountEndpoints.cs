/*
 * Creates accounts and lets a signed-in player read or rename their own. Map puts the three
 * handlers on the group it is given; creation alone is open to callers without a token, while the
 * other two take the player from the claims set at sign-in. Both handlers that accept a name pass
 * it through JsonBody and then DisplayName.Check, and return the first problem before anything is
 * written to the store.
 */
using SkipRope.Core;
using SkipRope.Server.Http;
using SkipRope.Server.Storage;

namespace SkipRope.Server.Accounts;

/// <summary>POST /v1/players, GET /v1/players/me and PUT /v1/players/me/name.</summary>
public static class AccountEndpoints
{
    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapPost("/players", CreateAsync).AllowAnonymous().RequireRateLimiting(RateLimits.ACCOUNTS);
        v1.MapGet("/players/me", Show);
        v1.MapPut("/players/me/name", RenameAsync);
    }

    /// <summary>A new account; its coin board starts with the first sign-in gift, which comes once per account.</summary>
    private static async Task<IResult> CreateAsync(HttpRequest request, IScoreStore store, TimeProvider clock, CancellationToken ct)
    {
        string name = DisplayName.DEFAULT;
        // The body is optional. A chunked request carries no Content-Length, so Transfer-Encoding
        // is checked too; otherwise its name would be silently ignored.
        if (request.ContentLength is > 0 || request.Headers.TransferEncoding.Count > 0)
        {
            var body = await JsonBody.ReadAsync<NameRequest>(request, ct);
            if (body.Problem != null) return body.Problem;
            // {} keeps the default name, while an empty string goes to Check and is refused.
            if (body.Value?.Name != null)
            {
                var checkedName = DisplayName.Check(body.Value.Name, out string? reason);
                if (checkedName == null) return Problems.Result(StatusCodes.Status400BadRequest, "Name refused", reason!);
                name = checkedName;
            }
        }
        string id = Guid.NewGuid().ToString();
        string token = AccountToken.Create();
        // The store gets only the hash, so the answer below is the caller's one chance to learn
        // the token.
        await store.CreatePlayerAsync(id, AccountToken.Hash(token), name, clock.GetUtcNow().ToUnixTimeMilliseconds(), Define.FIRST_LOGIN_REWARD, ct);
        return Results.Created("/v1/players/me", new PlayerView(id, name, token));
    }

    /// <summary>
    /// No store call is needed: sign-in loaded the name for this same request.
    /// </summary>
    private static IResult Show(HttpContext context) =>
        Results.Ok(new PlayerView(context.User.PlayerId(), context.User.PlayerName()));

    private static async Task<IResult> RenameAsync(HttpContext context, IScoreStore store, CancellationToken ct)
    {
        var body = await JsonBody.ReadAsync<NameRequest>(context.Request, ct);
        if (body.Problem != null) return body.Problem;
        // Here a missing name is refused: Check treats null as empty.
        var name = DisplayName.Check(body.Value?.Name, out string? reason);
        if (name == null) return Problems.Result(StatusCodes.Status400BadRequest, "Name refused", reason!);
        string id = context.User.PlayerId();
        await store.SetNameAsync(id, name, ct);
        // Uses the checked name, as the claims still hold the old one.
        return Results.Ok(new PlayerView(id, name));
    }
}
