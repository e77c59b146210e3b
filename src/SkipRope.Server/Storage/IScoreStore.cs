namespace SkipRope.Server.Storage;

/// <summary>
/// Everything the server keeps. All state lives in the database, so any number of processes can
/// share one; times are Unix milliseconds chosen by the caller.
/// </summary>
public interface IScoreStore
{
    /// <summary>Creates a player whose coin board starts at <paramref name="giftCoins"/>, the first sign-in gift.</summary>
    Task CreatePlayerAsync(string id, string tokenHash, string name, long now, long giftCoins, CancellationToken ct);

    Task<PlayerRecord?> FindPlayerByTokenHashAsync(string tokenHash, CancellationToken ct);

    Task SetNameAsync(string playerId, string name, CancellationToken ct);

    /// <summary>Stores and queues a submission, or finds it again when the same id arrives twice.</summary>
    Task<SubmitResult> SubmitAsync(NewSubmission submission, CancellationToken ct);

    Task<SubmissionRecord?> GetSubmissionAsync(string id, CancellationToken ct);

    Task<long> PendingCountAsync(string playerId, CancellationToken ct);

    /// <summary>Takes the next due submission until <paramref name="leaseUntil"/>; null when none is due.</summary>
    Task<ClaimedWork?> ClaimAsync(long now, long leaseUntil, CancellationToken ct);

    /// <summary>
    /// Records the verdict and, when accepted, the boards, unless another verifier decided first.
    /// A game whose fingerprint already counted is refused here. Returns the submission as decided,
    /// or null when it had been decided already.
    /// </summary>
    Task<SubmissionRecord?> DecideAsync(string submissionId, Decision decision, long now, CancellationToken ct);

    /// <summary>Credits a video's coins unless the last one was less than <paramref name="coolDown"/> ago; false then.</summary>
    Task<bool> CreditVideoAsync(string playerId, long coins, long now, long coolDown, CancellationToken ct);

    Task<IReadOnlyList<BoardRow>> TopAsync(string board, int limit, CancellationToken ct);

    /// <summary>The player's row with up to <paramref name="span"/> rows either side; empty when the player is not on the board.</summary>
    Task<IReadOnlyList<BoardRow>> AroundAsync(string board, string playerId, int span, CancellationToken ct);
}
