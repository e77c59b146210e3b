/*
 * Tests player accounts over HTTP against a running server: creation, the sign-in gift, renaming
 * and refused names. Each test starts its own host on the store named by its argument, creates
 * players through it and sends requests with a player's signed-in client. Many outcomes are
 * checked twice, in the HTTP answer and by a direct SQL query, so that a correct answer cannot
 * hide wrong stored data.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using SkipRope.Core;
using SkipRope.Server.Accounts;
using SkipRope.Server.Boards;
using SkipRope.Server.Tests.Support;

namespace SkipRope.Server.Tests;

public class AccountTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task An_account_gets_a_random_token_of_which_the_server_keeps_only_the_hash(string store)
    {
        await using var host = ServerHost.Start(store);
        var a = await host.CreatePlayerAsync();
        var b = await host.CreatePlayerAsync();

        Assert.NotEqual(a.Token, b.Token);
        Assert.NotEqual(a.Id, b.Id);
        // The token is URL-safe base64 without padding, so the two swapped characters and one "="
        // are put back first. A single "=" fits only lengths such as 43, and the decoder throws on
        // others.
        byte[] raw = Convert.FromBase64String(a.Token.Replace('-', '+').Replace('_', '/') + "=");
        Assert.True(raw.Length >= 16, "a token carries at least 128 random bits");
        // Looks for the plain token in each text column where it might have ended up; the next
        // query shows that the row is found by the hash instead.
        Assert.Equal(0L, Convert.ToInt64(await host.ScalarAsync("SELECT COUNT(*) FROM players WHERE token_hash = @t OR name = @t OR id = @t", ("@t", a.Token))));
        Assert.Equal(1L, Convert.ToInt64(await host.ScalarAsync("SELECT COUNT(*) FROM players WHERE token_hash = @h", ("@h", AccountToken.Hash(a.Token)))));

        var me = await a.Client.GetFromJsonAsync<JsonElement>("/v1/players/me");
        Assert.Equal(a.Id, me.GetProperty("playerId").GetString());
        Assert.False(me.TryGetProperty("token", out _), "the token is shown only when the account is made");
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_new_account_holds_the_first_sign_in_gift_on_the_coin_board(string store)
    {
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync("Gifted");

        Assert.Equal(Define.FIRST_LOGIN_REWARD, await player.ScoreAsync(BoardIds.COINS));
        // Null, not zero: a player without a result has no entry on the jump board.
        Assert.Null(await player.ScoreAsync(BoardIds.JUMP));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_name_is_stored_as_given_and_goes_out_escaped(string store)
    {
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync();

        // Spaces around the name are cut off, while the one inside it must survive.
        var response = await player.Client.PutAsJsonAsync("/v1/players/me/name", new { name = "  김 철수 " });
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("김 철수", await host.ScalarAsync("SELECT name FROM players WHERE id = @id", ("@id", player.Id)));

        string raw = await player.Client.GetStringAsync($"/v1/boards/{BoardIds.COINS}/top");
        // Looks at the raw text, because parsing would undo the escapes. The next check parses the
        // same answer and gets the readable name back.
        Assert.Contains("\\uAE40 \\uCCA0\\uC218", raw);
        Assert.Equal("김 철수", JsonDocument.Parse(raw).RootElement.GetProperty("entries")[0].GetProperty("name").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_refused_name_changes_nothing_and_says_why(string store)
    {
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync("Before");
        // A body without a name property is refused for the same reason as an empty name.
        var refused = new (object body, string reason)[]
        {
            (new { name = "<img src=x>" }, DisplayName.BAD_CHARACTER),
            (new { name = "" }, DisplayName.EMPTY),
            (new { name = new string('x', 17) }, DisplayName.TOO_LONG),
            (new { other = 1 }, DisplayName.EMPTY),
        };
        foreach (var (body, reason) in refused)
        {
            var response = await player.Client.PutAsJsonAsync("/v1/players/me/name", body);
            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
            Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
            Assert.Equal(reason, (await response.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("detail").GetString());
        }
        // This body is not valid JSON, so no name can be read from it at all; only the status is
        // checked.
        var malformed = await player.Client.PutAsync("/v1/players/me/name", new StringContent("{name:", System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, malformed.StatusCode);

        var refusedAtCreation = await host.Client.PostAsJsonAsync("/v1/players", new { name = "a;b" });
        Assert.Equal(HttpStatusCode.BadRequest, refusedAtCreation.StatusCode);
        Assert.Equal("Before", await host.ScalarAsync("SELECT name FROM players WHERE id = @id", ("@id", player.Id)));
        // Still the one player made at the start, so the refused creation left no row behind.
        Assert.Equal(1L, Convert.ToInt64(await host.ScalarAsync("SELECT COUNT(*) FROM players")));
    }
}
