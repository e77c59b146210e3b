using SkipRope.Core;
using SkipRope.Server.Accounts;
using SkipRope.Server.Http;
using SkipRope.Server.Storage;

namespace SkipRope.Server.Rewards;

/// <summary>
/// POST /v1/rewards/video: a rewarded video's coins on the coin board. The server cannot see the
/// draw, so it takes the amount within the game's range and no faster than the game's cool-down.
/// </summary>
public static class RewardEndpoints
{
    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapPost("/rewards/video", CreditVideoAsync);
    }

    private static async Task<IResult> CreditVideoAsync(HttpContext context, IScoreStore store, TimeProvider clock, CancellationToken ct)
    {
        var body = await JsonBody.ReadAsync<VideoRewardRequest>(context.Request, ct);
        if (body.Problem != null) return body.Problem;
        long coins = body.Value!.Coins;
        if (coins < Define.BONUS_COIN_MIN || coins > Define.BONUS_COIN_MAX)
            return Problems.Result(StatusCodes.Status400BadRequest, "Reward refused",
                $"A video pays {Define.BONUS_COIN_MIN} to {Define.BONUS_COIN_MAX} coins.");
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        long coolDown = Define.REWARDED_AD_INTERVAL * 1000L;
        if (!await store.CreditVideoAsync(context.User.PlayerId(), coins, now, coolDown, ct))
            return Problems.Result(StatusCodes.Status409Conflict, "Reward refused",
                $"A video pays at most once in {Define.REWARDED_AD_INTERVAL} seconds.");
        return Results.Ok(new VideoRewardView(coins, Define.REWARDED_AD_INTERVAL));
    }
}
