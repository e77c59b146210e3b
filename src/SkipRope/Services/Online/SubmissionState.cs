namespace SkipRope.Services.Online;

/// <summary>What the server says of a submitted game: its id there, "pending", "accepted" or "rejected", and the reason of a rejection.</summary>
public readonly record struct SubmissionState(string id, string status, string reason)
{
    public const string PENDING = "pending";
    public const string ACCEPTED = "accepted";
    public const string REJECTED = "rejected";

    public bool isDecided => status == ACCEPTED || status == REJECTED;
}
