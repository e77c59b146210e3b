namespace SkipRope.Server.Storage;

/// <summary>The stored and reported states of a submission.</summary>
public static class SubmissionStatus
{
    public const string PENDING = "pending";
    public const string ACCEPTED = "accepted";
    public const string REJECTED = "rejected";
}
