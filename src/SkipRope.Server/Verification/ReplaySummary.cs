namespace SkipRope.Server.Verification;

/// <summary>
/// What a well-formed replay says of itself before it is played: the character, the count it claims,
/// and a fingerprint of the game that stays the same whatever seed or count is written into it.
/// </summary>
public sealed record ReplaySummary(string Character, long ClaimedCount, string Fingerprint);
