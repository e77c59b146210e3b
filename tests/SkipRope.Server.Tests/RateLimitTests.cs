/*
 * Checks the three request limits, per token, per address and for new accounts, each on its own
 * SQLite host with one limit set low. Every test spends the allowance exactly, then expects 429 on
 * the next request and looks at what must still work.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using SkipRope.Server.Tests.Support;

namespace SkipRope.Server.Tests;

public class RateLimitTests
{
    [Fact]
    public async Task A_token_past_its_limit_waits_while_other_tokens_go_on()
    {
        await using var host = ServerHost.Start(Stores.SQLITE, new ServerHost.Settings { PerTokenPerMinute = 3 });
        var busy = await host.CreatePlayerAsync();
        var calm = await host.CreatePlayerAsync();

        // Three reads use up the limit of 3, so the fourth is refused; creating the player does
        // not count against its token.
        for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await busy.Client.GetAsync("/v1/players/me")).StatusCode);
        var refused = await busy.Client.GetAsync("/v1/players/me");

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal("application/problem+json", refused.Content.Headers.ContentType?.MediaType);
        Assert.Equal(429, (await refused.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("status").GetInt32());
        Assert.NotNull(refused.Headers.RetryAfter);
        Assert.Equal(HttpStatusCode.OK, (await calm.Client.GetAsync("/v1/players/me")).StatusCode);
    }

    [Fact]
    public async Task An_address_past_its_limit_waits_whatever_token_it_sends()
    {
        await using var host = ServerHost.Start(Stores.SQLITE, new ServerHost.Settings { PerAddressPerMinute = 4 });
        var a = await host.CreatePlayerAsync();
        var b = await host.CreatePlayerAsync();

        Assert.Equal(HttpStatusCode.OK, (await a.Client.GetAsync("/v1/players/me")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await b.Client.GetAsync("/v1/players/me")).StatusCode);
        // Creating two players and one read by each make 4 requests from one address, so the fifth
        // and sixth are refused although each token has sent just one read.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await a.Client.GetAsync("/v1/players/me")).StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await b.Client.GetAsync("/v1/players/me")).StatusCode);
    }

    [Fact]
    public async Task Accounts_are_made_at_a_slower_pace_per_address()
    {
        await using var host = ServerHost.Start(Stores.SQLITE, new ServerHost.Settings { AccountsPerHour = 2 });
        var a = await host.CreatePlayerAsync();
        await host.CreatePlayerAsync();

        Assert.Equal(HttpStatusCode.TooManyRequests, (await host.Client.PostAsync("/v1/players", null)).StatusCode);
        // The account limit leaves ordinary requests from the same address alone, and the refused
        // creation adds no third row.
        Assert.Equal(HttpStatusCode.OK, (await a.Client.GetAsync("/v1/players/me")).StatusCode);
        Assert.Equal(2L, Convert.ToInt64(await host.ScalarAsync("SELECT COUNT(*) FROM players")));
    }
}
