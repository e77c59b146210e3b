using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using SkipRope.Core;
using SkipRope.Server.Boards;
using SkipRope.Server.Tests.Support;

namespace SkipRope.Server.Tests;

public class BoardTests
{
    private static (long rank, string player, long score, bool me)[] Rows(JsonElement board) =>
        board.GetProperty("entries").EnumerateArray()
            .Select(e => (e.GetProperty("rank").GetInt64(), e.GetProperty("playerId").GetString()!, e.GetProperty("score").GetInt64(), e.GetProperty("me").GetBoolean()))
            .ToArray();

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_top_ranks_best_first_and_marks_the_asking_player(string store)
    {
        var games = RecordedGames.Scoring.Take(3).ToArray();
        await using var host = ServerHost.Start(store);
        var players = new List<Player>();
        foreach (var game in games.Reverse())
        {
            var player = await host.CreatePlayerAsync();
            await player.DecisionAsync(await player.SubmitAcceptedAsync(game.Bytes));
            players.Add(player);
        }
        players.Reverse();

        var top = Rows(await players[1].BoardAsync(BoardIds.JUMP));
        Assert.Equal(games.Select(g => (long)g.Count), top.Select(r => r.score));
        Assert.Equal(new long[] { 1, 2, 3 }, top.Select(r => r.rank));
        Assert.Equal(players.Select(p => p.Id), top.Select(r => r.player));
        Assert.Equal(new[] { false, true, false }, top.Select(r => r.me));

        var two = await players[0].Client.GetFromJsonAsync<JsonElement>($"/v1/boards/{BoardIds.JUMP}/top?limit=2");
        Assert.Equal(2, two.GetProperty("entries").GetArrayLength());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Around_me_shows_five_rows_either_side_of_the_player(string store)
    {
        var clock = new ManualClock();
        await using var host = ServerHost.Start(store, new ServerHost.Settings { Clock = clock });
        var players = new List<Player>();
        // Thirteen players with coin totals 3040 down to 3028 by one paced video each.
        for (int i = 0; i < 13; i++)
        {
            var player = await host.CreatePlayerAsync($"P{i}");
            var reward = await player.Client.PostAsJsonAsync("/v1/rewards/video", new { coins = Define.BONUS_COIN_MAX - i });
            Assert.Equal(HttpStatusCode.OK, reward.StatusCode);
            players.Add(player);
        }

        var middle = Rows(await players[6].BoardAsync(BoardIds.COINS, "around-me"));
        Assert.Equal(players.Skip(1).Take(11).Select(p => p.Id), middle.Select(r => r.player));
        Assert.Equal(Enumerable.Range(2, 11).Select(r => (long)r), middle.Select(r => r.rank));
        Assert.Equal(players[6].Id, middle.Single(r => r.me).player);

        var first = Rows(await players[0].BoardAsync(BoardIds.COINS, "around-me"));
        Assert.Equal(players.Take(6).Select(p => p.Id), first.Select(r => r.player));

        var absent = await players[0].BoardAsync(BoardIds.JUMP, "around-me");
        Assert.Equal(0, absent.GetProperty("entries").GetArrayLength());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Equal_scores_share_a_rank_and_keep_the_order_they_were_reached_in(string store)
    {
        var clock = new ManualClock();
        await using var host = ServerHost.Start(store, new ServerHost.Settings { Clock = clock });
        var a = await host.CreatePlayerAsync();
        clock.Advance(TimeSpan.FromMilliseconds(1));
        var b = await host.CreatePlayerAsync();

        var rows = Rows(await b.BoardAsync(BoardIds.COINS));
        Assert.Equal(new long[] { 1, 1 }, rows.Select(r => r.rank));
        Assert.Equal(new[] { a.Id, b.Id }, rows.Select(r => r.player));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_waiting_game_is_counted_as_pending(string store)
    {
        await using var host = ServerHost.Start(store, new ServerHost.Settings { Workers = 0 });
        var player = await host.CreatePlayerAsync();
        await player.SubmitAcceptedAsync(RecordedGames.Scoring[0].Bytes);

        var board = await player.BoardAsync(BoardIds.JUMP);
        Assert.Equal(1, board.GetProperty("pending").GetInt64());
        Assert.Equal(0, board.GetProperty("entries").GetArrayLength());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Unknown_boards_and_bad_limits_are_refused(string store)
    {
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync();

        foreach (var (path, status) in new[]
        {
            ("/v1/boards/leaderboard_other/top", HttpStatusCode.NotFound),
            ("/v1/boards/leaderboard_other/around-me", HttpStatusCode.NotFound),
            ($"/v1/boards/{BoardIds.JUMP}/top?limit=0", HttpStatusCode.BadRequest),
            ($"/v1/boards/{BoardIds.JUMP}/top?limit=101", HttpStatusCode.BadRequest),
            ($"/v1/boards/{BoardIds.JUMP}/top?limit=ten", HttpStatusCode.BadRequest),
            ($"/v1/boards/{BoardIds.JUMP}/top?limit=1%3B%20DROP%20TABLE%20players", HttpStatusCode.BadRequest),
        })
        {
            var response = await player.Client.GetAsync(path);
            Assert.True(response.StatusCode == status, $"{path} answered {response.StatusCode}");
            Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
        }
        Assert.Equal(HttpStatusCode.OK, (await player.Client.GetAsync($"/v1/boards/{BoardIds.JUMP}/top?limit=100")).StatusCode);
    }
}
