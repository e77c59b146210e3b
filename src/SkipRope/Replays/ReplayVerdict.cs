namespace SkipRope.Replays;

/// <summary>
/// What replaying a game with the game's own rules gave: whether it reached game over, the count
/// and coins it reached, and why it is refused (null when it is accepted: it ended at the count it claims).
/// </summary>
public sealed record ReplayVerdict(bool ended, int count, int coins, string? reason)
{
    public bool accepted => reason == null;
}
