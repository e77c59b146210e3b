/*
 * Checks that the server's endpoints demand a valid bearer token, that tokens stay out of the log
 * and that routing errors use the problem JSON format. Each test starts a host on the given store
 * and creates one player. Refusals are sent through the host's own client with a hand-set header,
 * while the unknown-route test uses the player's signed-in client. The SIGNED_IN table drives the
 * refusal test, so a new endpoint that needs sign-in should be added there.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using SkipRope.Server.Boards;
using SkipRope.Server.Tests.Support;

namespace SkipRope.Server.Tests;

public class AuthTests
{
    /// <summary>Every request but account creation.</summary>
    private static readonly (HttpMethod method, string path)[] SIGNED_IN =
    {
        (HttpMethod.Get, "/v1/players/me"),
        (HttpMethod.Put, "/v1/players/me/name"),
        (HttpMethod.Post, "/v1/scores"),
        (HttpMethod.Get, $"/v1/scores/{Guid.NewGuid()}"),
        (HttpMethod.Get, $"/v1/boards/{BoardIds.JUMP}/top?limit=10"),
        (HttpMethod.Get, $"/v1/boards/{BoardIds.COINS}/around-me"),
        (HttpMethod.Post, "/v1/rewards/video"),
    };

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Without_a_known_bearer_token_every_request_but_account_creation_is_refused(string store)
    {
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync();
        // Covers no header, a token with one extra character, an empty token, the right token
        // under the wrong scheme, and text containing SQL quotes.
        var headers = new AuthenticationHeaderValue?[]
        {
            null,
            new AuthenticationHeaderValue("Bearer", player.Token + "x"),
            new AuthenticationHeaderValue("Bearer", ""),
            new AuthenticationHeaderValue("Basic", player.Token),
            new AuthenticationHeaderValue("Bearer", "' OR '1'='1"),
        };
        foreach (var (method, path) in SIGNED_IN)
        {
            foreach (var header in headers)
            {
                // HttpClient refuses to send the same request message twice, so one is built per
                // combination. The body holds a name and coins, so a request that slipped through
                // could leave a trace in the database.
                var request = new HttpRequestMessage(method, path) { Content = JsonContent.Create(new { name = "Mallory", coins = 30 }) };
                request.Headers.Authorization = header;
                var response = await host.Client.SendAsync(request);
                Assert.True(response.StatusCode == HttpStatusCode.Unauthorized, $"{method} {path} with '{header}' answered {response.StatusCode}");
                Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
            }
        }
        // Refusing is not enough, the data must be untouched too: still one player, still with the
        // default name.
        Assert.Equal(1L, Convert.ToInt64(await host.ScalarAsync("SELECT COUNT(*) FROM players")));
        Assert.Equal("Player", await host.ScalarAsync("SELECT name FROM players"));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Tokens_never_reach_the_log(string store)
    {
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync();
        // Sends a game, waits for its decision and reads a board, so that the log covers ordinary
        // signed-in work as well as a refusal.
        await player.DecisionAsync(await player.SubmitAcceptedAsync(RecordedGames.Scoring[5].Bytes));
        await player.BoardAsync(BoardIds.JUMP, "around-me");
        var stranger = new HttpRequestMessage(HttpMethod.Get, "/v1/players/me");
        // The forged value contains the real token, so the search below would also notice a log
        // line that quotes the refused header.
        stranger.Headers.Authorization = new AuthenticationHeaderValue("Bearer", "forged-" + player.Token);
        await host.Client.SendAsync(stranger);

        // Without this check, an empty log would let the test pass without proving anything.
        Assert.NotEmpty(host.Logs.Lines);
        Assert.DoesNotContain(host.Logs.Lines, line => line.Contains(player.Token, StringComparison.Ordinal));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Unknown_paths_and_methods_answer_problem_JSON(string store)
    {
        await using var host = ServerHost.Start(store);
        var player = await host.CreatePlayerAsync();

        foreach (var (method, path, status) in new[]
        {
            (HttpMethod.Get, "/v1/nothing", HttpStatusCode.NotFound),
            (HttpMethod.Delete, "/v1/players/me", HttpStatusCode.MethodNotAllowed),
        })
        {
            // The client is signed in, so the answer comes from routing and not from a missing
            // token.
            var response = await player.Client.SendAsync(new HttpRequestMessage(method, path));
            Assert.Equal(status, response.StatusCode);
            Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
            // The status is repeated inside the problem body and must agree with the HTTP status
            // line.
            Assert.Equal((int)status, (await response.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("status").GetInt32());
        }
    }
}
