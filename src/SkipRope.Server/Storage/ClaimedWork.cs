namespace SkipRope.Server.Storage;

/// <summary>A queued submission taken by one verifier until its lease runs out.</summary>
public sealed record ClaimedWork(string SubmissionId, string PlayerId, string Fingerprint, long Attempts, byte[] Body);
