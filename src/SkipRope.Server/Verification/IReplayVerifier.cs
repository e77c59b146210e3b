using SkipRope.Server.Storage;

namespace SkipRope.Server.Verification;

/// <summary>Reads and replays submitted games with the game's own rules.</summary>
public interface IReplayVerifier
{
    /// <summary>Reads a replay without playing it; throws <see cref="ReplayRefusedException"/> when it is malformed.</summary>
    ReplaySummary Inspect(byte[] replay);

    /// <summary>Plays the game headless and says whether it ends at the count it claims.</summary>
    Decision Verify(byte[] replay, CancellationToken ct);
}
