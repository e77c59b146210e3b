/*
 * Pairs a coin amount with a wait given in seconds.
 */
namespace SkipRope.Server.Rewards;

public sealed record VideoRewardView(long Coins, long NextAfterSeconds);
