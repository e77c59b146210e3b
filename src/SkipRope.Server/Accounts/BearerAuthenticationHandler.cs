/*
 * Turns the bearer token of a request into a signed-in user. The token is hashed with the same
 * AccountToken.Hash used at account creation and looked up in the store, and the player found
 * becomes the id and name claims that PlayerClaims reads back. When authorization then refuses a
 * request that is not signed in, the challenge answers 401 as problem JSON.
 */
using System.Security.Claims;
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;
using SkipRope.Server.Http;
using SkipRope.Server.Storage;

namespace SkipRope.Server.Accounts;

/// <summary>Signs a request in by the hash of its bearer token; the token itself is never kept or logged.</summary>
public sealed class BearerAuthenticationHandler : AuthenticationHandler<AuthenticationSchemeOptions>
{
    public const string SCHEME = "Bearer";

    private readonly IScoreStore store;

    public BearerAuthenticationHandler(IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder, IScoreStore store)
        : base(options, logger, encoder)
    {
        this.store = store;
    }

    protected override async Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        string? token = BearerToken.From(Request);
        // No token is not a failure: the request goes on anonymously, which account creation
        // relies on.
        if (token == null) return AuthenticateResult.NoResult();
        var player = await store.FindPlayerByTokenHashAsync(AccountToken.Hash(token), Context.RequestAborted);
        if (player == null) return AuthenticateResult.Fail("unknown token");
        // Naming the scheme here makes the identity count as authenticated; without it
        // RequireAuthorization would refuse the user.
        var identity = new ClaimsIdentity(new[] { new Claim(ClaimTypes.NameIdentifier, player.Id), new Claim(ClaimTypes.Name, player.Name) }, SCHEME);
        return AuthenticateResult.Success(new AuthenticationTicket(new ClaimsPrincipal(identity), SCHEME));
    }

    protected override Task HandleChallengeAsync(AuthenticationProperties properties)
    {
        // Set before the body is written, because headers cannot change once the response has
        // started.
        Response.Headers.WWWAuthenticate = SCHEME;
        return Problems.WriteAsync(Context, StatusCodes.Status401Unauthorized, "Not signed in",
            "Send the token from account creation as 'Authorization: Bearer <token>'.");
    }
}
