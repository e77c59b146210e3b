/*
 * Gathers what storing a submission needs; ReceivedAt also becomes its first due time.
 */
namespace SkipRope.Server.Storage;

public sealed record NewSubmission(string Id, string PlayerId, string Fingerprint, string Character, long ClaimedCount, byte[] Body, long ReceivedAt);
