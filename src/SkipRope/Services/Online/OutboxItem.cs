namespace SkipRope.Services.Online;

/// <summary>One finished game in the outbox: the id the game gave it, the count it claims, its replay and where it stands.</summary>
public sealed record OutboxItem(string submissionId, long claimed, byte[]? replay, string status, string? serverId, string? reason);
