namespace SkipRope.Server.Accounts;

/// <summary>An account as shown to its owner; the token only in the answer that created it.</summary>
public sealed record PlayerView(string PlayerId, string Name, string? Token = null);
