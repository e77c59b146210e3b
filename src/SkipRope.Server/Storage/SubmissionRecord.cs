namespace SkipRope.Server.Storage;

/// <summary>A submitted game and what verification made of it; count, coins and reason stay null while it is pending.</summary>
public sealed record SubmissionRecord(
    string Id,
    string PlayerId,
    string Fingerprint,
    string Character,
    long ClaimedCount,
    string Status,
    long? Count,
    long? Coins,
    string? Reason,
    long ReceivedAt,
    long? DecidedAt);
