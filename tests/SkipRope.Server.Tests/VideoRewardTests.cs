/*
 * Posts video rewards over HTTP to a server started on each store that Stores.All supplies, then
 * reads the coin board to see what was credited. A manual clock stands in for waiting, so the
 * cool-down can be tested to the second.
 */
using System.Net;
using System.Net.Http.Json;
using SkipRope.Core;
using SkipRope.Server.Boards;
using SkipRope.Server.Tests.Support;

namespace SkipRope.Server.Tests;

public class VideoRewardTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Video_coins_count_no_faster_than_the_cool_down(string store)
    {
        var clock = new ManualClock();
        await using var host = ServerHost.Start(store, new ServerHost.Settings { Clock = clock });
        var player = await host.CreatePlayerAsync();
        async Task<HttpStatusCode> Watch(int coins) => (await player.Client.PostAsJsonAsync("/v1/rewards/video", new { coins })).StatusCode;

        Assert.Equal(HttpStatusCode.OK, await Watch(30));
        Assert.Equal(HttpStatusCode.Conflict, await Watch(30));
        // Stops one second short of the interval, then adds that second. The accepted claim shows
        // that the wait ends exactly at the interval and that the two refused claims did not
        // restart it.
        clock.Advance(TimeSpan.FromSeconds(Define.REWARDED_AD_INTERVAL - 1));
        Assert.Equal(HttpStatusCode.Conflict, await Watch(20));
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, await Watch(Define.BONUS_COIN_MAX));

        // The refused 30 and 20 must be missing from the total.
        Assert.Equal(Define.FIRST_LOGIN_REWARD + 30 + Define.BONUS_COIN_MAX, await player.ScoreAsync(BoardIds.COINS));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_payout_outside_the_games_range_is_refused_and_starts_no_cool_down(string store)
    {
        await using var host = ServerHost.Start(store, new ServerHost.Settings { Clock = new ManualClock() });
        var player = await host.CreatePlayerAsync();

        // Covers one step beyond each end of the range, then a large negative and zero.
        foreach (int coins in new[] { Define.BONUS_COIN_MIN - 1, Define.BONUS_COIN_MAX + 1, -1000, 0 })
            Assert.Equal(HttpStatusCode.BadRequest, (await player.Client.PostAsJsonAsync("/v1/rewards/video", new { coins })).StatusCode);
        // The clock has not moved since the refusals, so this acceptance shows they started no
        // cool-down.
        Assert.Equal(HttpStatusCode.OK, (await player.Client.PostAsJsonAsync("/v1/rewards/video", new { coins = Define.BONUS_COIN_MIN })).StatusCode);
        Assert.Equal(Define.FIRST_LOGIN_REWARD + Define.BONUS_COIN_MIN, await player.ScoreAsync(BoardIds.COINS));
    }
}
