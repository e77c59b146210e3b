using SkipRope.Server.Storage;

namespace SkipRope.Server.Scores;

/// <summary>A submission as its player sees it: pending, or accepted at a count with coins, or rejected with a reason.</summary>
public sealed record SubmissionView(string SubmissionId, string Status, string Character, long ClaimedCount, long? Count, long? Coins, string? Reason)
{
    public static SubmissionView Of(SubmissionRecord s) => new SubmissionView(s.Id, s.Status, s.Character, s.ClaimedCount, s.Count, s.Coins, s.Reason);
}
