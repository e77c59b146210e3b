/*
 * Reads back the claims set by BearerAuthenticationHandler; a missing id throws, as there is no
 * player to act for, while a missing name reads as empty.
 */
using System.Security.Claims;

namespace SkipRope.Server.Accounts;

/// <summary>Reads the signed-in player from a request's user.</summary>
public static class PlayerClaims
{
    public static string PlayerId(this ClaimsPrincipal user) =>
        user.FindFirstValue(ClaimTypes.NameIdentifier) ?? throw new InvalidOperationException("the request is not signed in");

    public static string PlayerName(this ClaimsPrincipal user) => user.FindFirstValue(ClaimTypes.Name) ?? "";
}
