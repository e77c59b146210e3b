namespace SkipRope.Server.Storage;

/// <summary>What storing a submission did, with the submission as it now stands (null on a conflict).</summary>
public sealed record SubmitResult(eSubmitOutcome Outcome, SubmissionRecord? Submission);
