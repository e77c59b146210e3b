/*
 * Follows a submitted replay from upload to boards, mostly on every store in Stores.All. An upload
 * is either refused at once with problem JSON or answered 202 and decided later by a worker, so
 * tests poll DecisionAsync before they read a board. Accepted games feed two boards: the jump
 * board holds a player's best count, the coin board a running sum that starts at the first login
 * reward. Further tests cover edited, repeated, compressed and malformed uploads, and who may read
 * a submission.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkipRope.Core;
using SkipRope.Server.Boards;
using SkipRope.Server.Storage;
using SkipRope.Server.Tests.Support;

namespace SkipRope.Server.Tests;

public class SubmissionTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_recorded_game_is_accepted_at_its_count_and_counts_on_both_boards(string store)
    {
        var game = RecordedGames.Scoring[0];
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync();

        var response = await player.SubmitAsync(game.Bytes);
        Assert.Equal(HttpStatusCode.Accepted, response.StatusCode);
        var body = await response.Content.ReadFromJsonAsync<JsonElement>();
        // The upload reply comes before verification, so it carries no result; the Location header
        // names the address to poll.
        Assert.Equal("pending", body.GetProperty("status").GetString());
        string id = body.GetProperty("submissionId").GetString()!;
        Assert.Equal($"/v1/scores/{id}", response.Headers.Location?.ToString());

        var decision = await player.DecisionAsync(id);
        Assert.Equal("accepted", decision.GetProperty("status").GetString());
        Assert.Equal(game.Count, decision.GetProperty("count").GetInt64());
        long coins = decision.GetProperty("coins").GetInt64();
        Assert.True(coins > 0, "a long game earns coins");
        Assert.Equal(game.Count, await player.ScoreAsync(BoardIds.JUMP));
        // A new player already stands on the coin board with the first login reward, so the game's
        // coins come on top of it.
        Assert.Equal(Define.FIRST_LOGIN_REWARD + coins, await player.ScoreAsync(BoardIds.COINS));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_jump_board_keeps_the_best_game_and_the_coin_board_adds_them_all(string store)
    {
        var best = RecordedGames.Scoring[0];
        // The better game goes first on purpose: if the board kept the latest count instead of the
        // highest, the second game would overwrite it and the check would fail.
        var lesser = RecordedGames.Scoring[1];
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync();

        var first = await player.DecisionAsync(await player.SubmitAcceptedAsync(best.Bytes));
        var second = await player.DecisionAsync(await player.SubmitAcceptedAsync(lesser.Bytes));

        Assert.Equal(best.Count, await player.ScoreAsync(BoardIds.JUMP));
        Assert.Equal(Define.FIRST_LOGIN_REWARD + first.GetProperty("coins").GetInt64() + second.GetProperty("coins").GetInt64(),
            await player.ScoreAsync(BoardIds.COINS));
    }

    /// <summary>
    /// Each forgery is an edit to a recorded game that still reads as a replay: the upload is
    /// accepted, and the rejection comes from verification.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Forgeries.ByStore), MemberType = typeof(Forgeries))]
    public async Task An_edited_game_is_rejected_with_a_reason_and_counts_nowhere(string store, string forgery)
    {
        var game = RecordedGames.Scoring[0];
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync();

        var decision = await player.DecisionAsync(await player.SubmitAcceptedAsync(game.Edited(Forgeries.All[forgery])));

        Assert.Equal("rejected", decision.GetProperty("status").GetString());
        Assert.False(string.IsNullOrWhiteSpace(decision.GetProperty("reason").GetString()));
        Assert.False(decision.TryGetProperty("count", out _));
        // A rejected game leaves no jump entry at all, hence null rather than 0, while the coin
        // score stays at the login reward.
        Assert.Null(await player.ScoreAsync(BoardIds.JUMP));
        Assert.Equal(Define.FIRST_LOGIN_REWARD, await player.ScoreAsync(BoardIds.COINS));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_same_game_counts_once_whoever_sends_it_again_under_any_seed(string store)
    {
        var game = RecordedGames.Scoring[1];
        await using var host = ServerHost.Start(store);
        var owner = await host.CreatePlayerAsync();
        var copier = await host.CreatePlayerAsync();

        var original = await owner.DecisionAsync(await owner.SubmitAcceptedAsync(game.Bytes));
        var again = await owner.DecisionAsync(await owner.SubmitAcceptedAsync(game.Bytes));
        // Raising the seed by one makes different bytes of the same play. Only its status is
        // checked below, since its reason may differ from that of an exact copy.
        var reseeded = await owner.DecisionAsync(await owner.SubmitAcceptedAsync(game.Edited(j => j["seed"] = j["seed"]!.GetValue<int>() + 1)));
        var copied = await copier.DecisionAsync(await copier.SubmitAcceptedAsync(game.Bytes));

        Assert.Equal("accepted", original.GetProperty("status").GetString());
        Assert.Equal("rejected", reseeded.GetProperty("status").GetString());
        foreach (var refused in new[] { again, copied })
        {
            Assert.Equal("rejected", refused.GetProperty("status").GetString());
            Assert.Equal(Decision.ALREADY_COUNTED, refused.GetProperty("reason").GetString());
        }
        // The owner sent the game three times, yet the coin board holds the reward plus one game's
        // coins.
        Assert.Equal(Define.FIRST_LOGIN_REWARD + original.GetProperty("coins").GetInt64(), await owner.ScoreAsync(BoardIds.COINS));
        Assert.Null(await copier.ScoreAsync(BoardIds.JUMP));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_repeat_under_the_same_submission_id_changes_nothing(string store)
    {
        var game = RecordedGames.Scoring[2];
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync();
        string id = Guid.NewGuid().ToString();

        Assert.Equal(id, await player.SubmitAcceptedAsync(game.Bytes, id));
        var decided = await player.DecisionAsync(id);
        long coins = await player.ScoreAsync(BoardIds.COINS) ?? 0;

        // Guid.ToString gives lower case, so sending the id in upper case shows that ids are
        // matched without regard to case and come back in their first form.
        var repeat = await player.SubmitAsync(game.Bytes, id.ToUpperInvariant());
        Assert.Equal(HttpStatusCode.Accepted, repeat.StatusCode);
        var body = await repeat.Content.ReadFromJsonAsync<JsonElement>();
        Assert.Equal(id, body.GetProperty("submissionId").GetString());
        Assert.Equal("accepted", body.GetProperty("status").GetString());
        Assert.Equal(decided.GetProperty("count").GetInt64(), body.GetProperty("count").GetInt64());
        // Gives a worker time to count the repeat by mistake before the coins are compared.
        await Task.Delay(200);
        Assert.Equal(coins, await player.ScoreAsync(BoardIds.COINS));
        Assert.Equal(1L, Convert.ToInt64(await host.ScalarAsync("SELECT COUNT(*) FROM submissions")));

        // An id is bound to both its bytes and its player: another game under it is a conflict,
        // and so is the same game from another player.
        var otherGame = await player.SubmitAsync(RecordedGames.Scoring[3].Bytes, id);
        Assert.Equal(HttpStatusCode.Conflict, otherGame.StatusCode);
        var otherPlayer = await (await host.CreatePlayerAsync()).SubmitAsync(game.Bytes, id);
        Assert.Equal(HttpStatusCode.Conflict, otherPlayer.StatusCode);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_compressed_replay_is_taken_as_the_game_saved_it(string store)
    {
        var game = RecordedGames.Scoring[3];
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync();
        using var packed = new MemoryStream();
        // The gzip stream must be closed before ToArray, because closing writes the last block and
        // trailer; leaveOpen keeps the memory stream usable afterwards.
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) gzip.Write(game.Bytes);

        var decision = await player.DecisionAsync(await player.SubmitAcceptedAsync(packed.ToArray()));

        Assert.Equal("accepted", decision.GetProperty("status").GetString());
        Assert.Equal(game.Count, decision.GetProperty("count").GetInt64());
    }

    /// <summary>
    /// Pairs each store with nine body names. A name must match a case in the test's switch, as an
    /// unknown one falls through to the untouched game and would be accepted.
    /// </summary>
    public static TheoryData<string, string> Bodies()
    {
        var data = new TheoryData<string, string>();
        foreach (var store in Stores.All)
            foreach (var body in new[] { "huge", "empty", "not JSON", "an empty object", "cut short", "unknown member", "damaged gzip", "longer than a game", "bad submission id" })
                data.Add(store, body);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Bodies))]
    public async Task A_body_that_is_no_replay_is_refused_at_once_with_problem_JSON(string store, string body)
    {
        var game = RecordedGames.Scoring[0];
        byte[] bytes = body switch
        {
            "huge" => game.Edited(j => j["padding"] = new string(' ', 300 * 1024)),
            "empty" => Array.Empty<byte>(),
            "not JSON" => Encoding.UTF8.GetBytes("count=9999"),
            "an empty object" => Encoding.UTF8.GetBytes("{}"),
            "cut short" => game.Bytes[..(game.Bytes.Length / 2)],
            "unknown member" => game.Edited(j => j["verified"] = true),
            "damaged gzip" => new byte[] { 0x1f, 0x8b, 8, 0, 1, 2, 3, 4, 5, 6, 7 },
            "longer than a game" => game.Edited(j => ((JsonArray)j["frames"]!).Insert(0, new JsonObject { ["dt"] = 0.25, ["n"] = 100_000 })),
            _ => game.Bytes,
        };
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync();

        // For the bad id the body is a good game, so the header alone must cause the refusal. Its
        // text is SQL, and the count query at the end also needs the database to be intact.
        var response = await player.SubmitAsync(bytes, body == "bad submission id" ? "1; DROP TABLE players" : null);

        var expected = body == "huge" ? HttpStatusCode.RequestEntityTooLarge : HttpStatusCode.BadRequest;
        Assert.Equal(expected, response.StatusCode);
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
        var problem = await response.Content.ReadFromJsonAsync<JsonElement>();
        Assert.Equal((int)expected, problem.GetProperty("status").GetInt32());
        Assert.False(string.IsNullOrWhiteSpace(problem.GetProperty("detail").GetString()));
        // Refusal happens before anything is stored, so no row is left waiting for a worker.
        Assert.Equal(0L, Convert.ToInt64(await host.ScalarAsync("SELECT COUNT(*) FROM submissions")));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_submission_is_seen_only_by_its_player(string store)
    {
        await using var host = ServerHost.Start(store);
        var owner = await host.CreatePlayerAsync();
        var other = await host.CreatePlayerAsync();
        string id = await owner.SubmitAcceptedAsync(RecordedGames.Scoring[4].Bytes);

        // Another player's submission answers 404, just as a malformed id does, so the reply does
        // not reveal that it exists.
        Assert.Equal(HttpStatusCode.NotFound, (await other.Client.GetAsync($"/v1/scores/{id}")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await owner.Client.GetAsync("/v1/scores/not-an-id")).StatusCode);
        // The owner's own read succeeds, which shows that the first 404 was about ownership and
        // not a missing row.
        Assert.Equal(HttpStatusCode.OK, (await owner.Client.GetAsync($"/v1/scores/{id}")).StatusCode);
    }
}
