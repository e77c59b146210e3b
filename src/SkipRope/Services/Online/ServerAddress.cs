namespace SkipRope.Services.Online;

/// <summary>Checks a leaderboard server address: an absolute http or https URL naming a host, nothing more.</summary>
public static class ServerAddress
{
    /// <summary>The address as a base for relative request paths, or null and the reason it cannot be used.</summary>
    public static Uri? Parse(string? text, out string reason)
    {
        reason = "";
        string trimmed = (text ?? "").Trim();
        if (trimmed.Length == 0) { reason = "the server address is empty"; return null; }
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
        {
            reason = $"'{trimmed}' is not a URL such as https://scores.example.org";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"the server address must start with http:// or https://, not {uri.Scheme}:";
            return null;
        }
        if (uri.Host.Length == 0) { reason = $"'{trimmed}' names no host"; return null; }
        // Credentials in an address end up in logs and crash reports; the account token is the only secret sent.
        if (uri.UserInfo.Length > 0) { reason = "the server address must not carry a user name or password"; return null; }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            reason = "the server address must not have a query (?) or fragment (#)";
            return null;
        }
        // Request paths are relative ("v1/..."): the base must end in a slash to keep its own path.
        string path = uri.AbsolutePath.EndsWith('/') ? uri.AbsolutePath : uri.AbsolutePath + "/";
        return new UriBuilder(uri) { Path = path }.Uri;
    }
}
