using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace SkipRope.Server.Tests.Support;

/// <summary>A signed-in client of the test server.</summary>
public sealed record Player(string Id, string Token, HttpClient Client)
{
    /// <summary>Sends a replay as the game does, under <paramref name="submissionId"/> when given.</summary>
    public Task<HttpResponseMessage> SubmitAsync(byte[] replay, string? submissionId = null)
    {
        var content = new ByteArrayContent(replay);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        var request = new HttpRequestMessage(HttpMethod.Post, "/v1/scores") { Content = content };
        if (submissionId != null) request.Headers.Add("Idempotency-Key", submissionId);
        return Client.SendAsync(request);
    }

    /// <summary>Sends a replay that must be taken, and returns its submission id.</summary>
    public async Task<string> SubmitAcceptedAsync(byte[] replay, string? submissionId = null)
    {
        var response = await SubmitAsync(replay, submissionId);
        Assert.Equal(HttpStatusCode.Accepted, response.StatusCode);
        var body = await response.Content.ReadFromJsonAsync<JsonElement>();
        return body.GetProperty("submissionId").GetString()!;
    }

    /// <summary>Polls the submission until it is decided.</summary>
    public async Task<JsonElement> DecisionAsync(string submissionId)
    {
        var deadline = DateTime.UtcNow + ServerHost.DECISION_TIMEOUT;
        while (true)
        {
            var body = await Client.GetFromJsonAsync<JsonElement>($"/v1/scores/{submissionId}");
            if (body.GetProperty("status").GetString() != "pending") return body;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"submission {submissionId} is still pending");
            await Task.Delay(20);
        }
    }

    public async Task<JsonElement> BoardAsync(string board, string view = "top")
    {
        var response = await Client.GetAsync($"/v1/boards/{board}/{view}");
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadFromJsonAsync<JsonElement>();
    }

    /// <summary>This player's score on a board's top, or null when not on it.</summary>
    public async Task<long?> ScoreAsync(string board)
    {
        foreach (var entry in (await BoardAsync(board)).GetProperty("entries").EnumerateArray())
            if (entry.GetProperty("playerId").GetString() == Id) return entry.GetProperty("score").GetInt64();
        return null;
    }
}
