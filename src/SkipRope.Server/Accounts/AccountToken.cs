using System.Security.Cryptography;

namespace SkipRope.Server.Accounts;

/// <summary>
/// Bearer tokens: 256 random bits, of which the server keeps only the SHA-256. A token that random
/// needs no slow hash; a leaked table gives nothing to sign in with.
/// </summary>
public static class AccountToken
{
    public const int BYTES = 32;

    public static string Create() => Base64UrlEncode(RandomNumberGenerator.GetBytes(BYTES));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(token)));

    private static string Base64UrlEncode(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
