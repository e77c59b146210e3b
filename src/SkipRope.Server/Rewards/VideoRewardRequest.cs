/*
 * Carries a single coin amount, as a whole number.
 */
namespace SkipRope.Server.Rewards;

public sealed record VideoRewardRequest(long Coins);
