/*
 * Answers the client's HTTP calls from memory, so tests can watch and disturb the traffic without
 * a socket. SendAsync records a request, fails it if the server is down, and otherwise passes it
 * to Answer, which picks the route, changes the stored state and builds the reply through Json or
 * Problem. Tests steer it by setting the public fields between requests and read the queues and
 * dictionaries afterwards. Those collections are concurrent and the flags volatile, because a
 * request may run on another thread than the test.
 */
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
    /// <summary>
    /// The path includes the query. A missing Authorization header is recorded as empty text, a
    /// missing idempotency key as null.
    /// </summary>
    public sealed record Request(string method, string path, string authorization, string body, string? idempotencyKey);

    public readonly ConcurrentQueue<Request> requests = new ConcurrentQueue<Request>();
    /// <summary>Submission id → claimed count, each counted once however often sent.</summary>
    public readonly ConcurrentDictionary<string, long> submissions = new ConcurrentDictionary<string, long>();
    /// <summary>
    /// Player id to display name. Each sign-up is given the id "p1", so a second one overwrites the
    /// first name.
    /// </summary>
    public readonly ConcurrentDictionary<string, string> names = new ConcurrentDictionary<string, string>();
    public volatile bool down;
    /// <summary>The next answer is lost after the work is done.</summary>
    public volatile bool loseNextAnswer;
    /// <summary>Games claiming this count are refused.</summary>
    public long refusedCount = -1;
    /// <summary>Games stay pending until this is set.</summary>
    public volatile bool verify;
    /// <summary>
    /// The random part makes the token unmistakable when a test searches the log for it. Assigning
    /// another value makes the server forget the old token.
    /// </summary>
    public string token = "secret-token-" + Guid.NewGuid().ToString("N");
    public List<(int rank, string id, string name, long score)> top = new();
    /// <summary>Video payouts credited, in order; the next is refused as too soon until <see cref="coolDownOver"/> is set.</summary>
    public readonly ConcurrentQueue<long> videoCoins = new ConcurrentQueue<long>();
    /// <summary>
    /// No clock is kept here: a credited payout clears this, and a test sets it again when the wait
    /// should be over.
    /// </summary>
    public volatile bool coolDownOver = true;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        // Makes the answer arrive asynchronously, as over a network, so the caller cannot rely on
        // a finished task.
        await Task.Yield();
        string body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancel);
        string path = request.RequestUri!.PathAndQuery;
        string? key = request.Headers.TryGetValues("Idempotency-Key", out var keys) ? keys.Single() : null;
        // Recorded before the check for being down, so that tests can count tries that failed.
        requests.Enqueue(new Request(request.Method.Method, path, request.Headers.Authorization?.ToString() ?? "", body, key));
        if (down) throw new HttpRequestException("connection refused");
        // The work is done before the answer can be lost. The client then sees the same exception
        // type as when the server is down, although the submission is already stored, and has to
        // send it again.
        var answer = Answer(request.Method.Method, path, request.Headers.Authorization?.ToString(), body, key);
        if (loseNextAnswer)
        {
            loseNextAnswer = false;
            throw new HttpRequestException("connection reset");
        }
        return answer;
    }

    /// <summary>
    /// Order matters: sign-up comes before the token check because a new player has no token yet,
    /// and the routes below it need the current one.
    /// </summary>
    private HttpResponseMessage Answer(string method, string path, string? authorization, string body, string? key)
    {
        if (method == "POST" && path == "/v1/players")
        {
            names["p1"] = JsonDocument.Parse(body).RootElement.GetProperty("name").GetString()!;
            return Json(HttpStatusCode.Created, new { playerId = "p1", name = names["p1"], token });
        }
        if (authorization != "Bearer " + token) return Problem(HttpStatusCode.Unauthorized, "no such token");
        if (method == "PUT" && path == "/v1/players/me/name")
        {
            names["p1"] = JsonDocument.Parse(body).RootElement.GetProperty("name").GetString()!;
            return Json(HttpStatusCode.OK, new { playerId = "p1", name = names["p1"] });
        }
        if (method == "POST" && path == "/v1/scores")
        {
            // Without a key each sending would become a new submission, so a client that forgets
            // it shows up as a double count.
            string id = key ?? Guid.NewGuid().ToString("D");
            long count = JsonDocument.Parse(body).RootElement.GetProperty("count").GetInt64();
            // A refused game returns before it is stored, so the submissions hold accepted
            // sendings only. TryAdd leaves the first count in place when the same id comes again.
            if (count == refusedCount) return Problem(HttpStatusCode.UnprocessableEntity, "the replay ends at another count");
            submissions.TryAdd(id, count);
            return Json(HttpStatusCode.Accepted, new { submissionId = id, status = "pending", claimedCount = count });
        }
        if (method == "POST" && path == "/v1/rewards/video")
        {
            long coins = JsonDocument.Parse(body).RootElement.GetProperty("coins").GetInt64();
            // The range is checked before the cool-down: 99 coins give a 400 even while a wait is
            // running, and neither refusal starts a new wait.
            if (coins < 20 || coins > 40) return Problem(HttpStatusCode.BadRequest, "A video pays 20 to 40 coins.");
            if (!coolDownOver) return Problem(HttpStatusCode.Conflict, "A video pays at most once in 120 seconds.");
            coolDownOver = false;
            videoCoins.Enqueue(coins);
            return Json(HttpStatusCode.OK, new { coins, nextAfterSeconds = 120 });
        }
        if (method == "GET" && path.StartsWith("/v1/scores/"))
        {
            string id = Uri.UnescapeDataString(path.Substring("/v1/scores/".Length));
            if (!submissions.ContainsKey(id)) return Problem(HttpStatusCode.NotFound, "no such submission");
            // One switch decides every stored submission at once.
            return Json(HttpStatusCode.OK, new { submissionId = id, status = verify ? "accepted" : "pending" });
        }
        if (method == "GET" && path.StartsWith("/v1/boards/"))
        {
            // The flag marks the player's own row by the fixed id.
            var entries = top.Select(r => new { rank = r.rank, playerId = r.id, name = r.name, score = r.score, me = r.id == "p1" }).ToArray();
            // Keeps just the player's row with its real rank, or nothing when the player is not on
            // the board.
            if (path.Contains("/around-me")) entries = entries.Where(r => r.playerId == "p1").ToArray();
            // Splitting "/v1/boards/x/top" gives "", "v1", "boards", "x", "top", so index 3 is the
            // board.
            return Json(HttpStatusCode.OK, new { board = path.Split('/')[3], entries, pending = 0 });
        }
        return Problem(HttpStatusCode.NotFound, "no such route");
    }

    /// <summary>
    /// Compares the whole recorded path, so a query string would have to be part of the argument.
    /// </summary>
    public int Count(string method, string path) => requests.Count(r => r.method == method && r.path == path);

    private static HttpResponseMessage Json(HttpStatusCode status, object value) =>
        new HttpResponseMessage(status) { Content = new StringContent(JsonSerializer.Serialize(value), Encoding.UTF8, "application/json") };

    /// <summary>
    /// The detail text is what the client keeps as the reason for a refused game, so tests compare
    /// against it.
    /// </summary>
    private static HttpResponseMessage Problem(HttpStatusCode status, string detail) =>
        new HttpResponseMessage(status) { Content = new StringContent(JsonSerializer.Serialize(new { title = status.ToString(), detail, status = (int)status }), Encoding.UTF8, "application/problem+json") };
}
