namespace SkipRope.Server.Storage;

/// <summary>The verifier's finding on a game: accepted at a count with its coins, or refused for a reason.</summary>
public sealed record Decision(bool Accepted, long Count, long Coins, string? Reason)
{
    public const string ALREADY_COUNTED = "This game has already been counted.";

    public static Decision Accept(long count, long coins) => new Decision(true, count, coins, null);

    public static Decision Reject(string reason) => new Decision(false, 0, 0, reason);
}
