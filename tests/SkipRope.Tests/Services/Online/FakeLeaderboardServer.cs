using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json;

namespace SkipRope.Tests.Services.Online;

/// <summary>
/// A leaderboard server in memory behind an <see cref="HttpMessageHandler"/>: accounts, idempotent
/// submissions by the game's id, and the boards. It can be down, refuse games, or lose its answers
/// after doing the work, as a real network does.
/// </summary>
public sealed class FakeLeaderboardServer : HttpMessageHandler
{
    public sealed record Request(string method, string path, string authorization, string body);

    public readonly ConcurrentQueue<Request> requests = new ConcurrentQueue<Request>();
    /// <summary>Submission id → claimed count, each counted once however often sent.</summary>
    public readonly ConcurrentDictionary<string, long> submissions = new ConcurrentDictionary<string, long>();
    public readonly ConcurrentDictionary<string, string> names = new ConcurrentDictionary<string, string>();
    public volatile bool down;
    /// <summary>The next answer is lost after the work is done.</summary>
    public volatile bool loseNextAnswer;
    /// <summary>Games claiming this count are refused.</summary>
    public long refusedCount = -1;
    /// <summary>Games stay pending until this is set.</summary>
    public volatile bool verify;
    public string token = "secret-token-" + Guid.NewGuid().ToString("N");
    public List<(int rank, string id, string name, long score)> top = new();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        await Task.Yield();
        string body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancel);
        string path = request.RequestUri!.PathAndQuery;
        requests.Enqueue(new Request(request.Method.Method, path, request.Headers.Authorization?.ToString() ?? "", body));
        if (down) throw new HttpRequestException("connection refused");
        var answer = Answer(request.Method.Method, path, request.Headers.Authorization?.ToString(), body);
        if (loseNextAnswer)
        {
            loseNextAnswer = false;
            throw new HttpRequestException("connection reset");
        }
        return answer;
    }

    private HttpResponseMessage Answer(string method, string path, string authorization, string body)
    {
        if (method == "POST" && path == "/v1/players")
        {
            names["p1"] = JsonDocument.Parse(body).RootElement.GetProperty("name").GetString()!;
            return Json(HttpStatusCode.Created, new { playerId = "p1", token });
        }
        if (authorization != "Bearer " + token) return Problem(HttpStatusCode.Unauthorized, "no such token");
        if (method == "PUT" && path == "/v1/players/me/name")
        {
            names["p1"] = JsonDocument.Parse(body).RootElement.GetProperty("name").GetString()!;
            return new HttpResponseMessage(HttpStatusCode.NoContent);
        }
        if (method == "POST" && path == "/v1/scores")
        {
            var root = JsonDocument.Parse(body).RootElement;
            string id = root.GetProperty("submissionId").GetString()!;
            long count = root.GetProperty("replay").GetProperty("count").GetInt64();
            if (count == refusedCount) return Problem(HttpStatusCode.UnprocessableEntity, "the replay ends at another count");
            submissions.TryAdd(id, count);
            return Json(HttpStatusCode.Accepted, new { id, status = "pending" });
        }
        if (method == "GET" && path.StartsWith("/v1/scores/"))
        {
            string id = Uri.UnescapeDataString(path.Substring("/v1/scores/".Length));
            if (!submissions.ContainsKey(id)) return Problem(HttpStatusCode.NotFound, "no such submission");
            return Json(HttpStatusCode.OK, new { id, status = verify ? "accepted" : "pending" });
        }
        if (method == "GET" && path.StartsWith("/v1/boards/"))
        {
            var rows = top.Select(r => new { rank = r.rank, playerId = r.id, name = r.name, score = r.score }).ToArray();
            if (path.Contains("/around-me")) rows = rows.Where(r => r.playerId == "p1").ToArray();
            return Json(HttpStatusCode.OK, new { rows });
        }
        return Problem(HttpStatusCode.NotFound, "no such route");
    }

    public int Count(string method, string path) => requests.Count(r => r.method == method && r.path == path);

    private static HttpResponseMessage Json(HttpStatusCode status, object value) =>
        new HttpResponseMessage(status) { Content = new StringContent(JsonSerializer.Serialize(value), Encoding.UTF8, "application/json") };

    private static HttpResponseMessage Problem(HttpStatusCode status, string detail) =>
        new HttpResponseMessage(status) { Content = new StringContent(JsonSerializer.Serialize(new { title = status.ToString(), detail, status = (int)status }), Encoding.UTF8, "application/problem+json") };
}
