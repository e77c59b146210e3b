/*
 * Turns each leaderboard call into one HTTP request and its JSON answer into a typed result. The
 * public methods only choose the verb, path, body and a reader function; they all go through Send,
 * which adds the headers, bounds time and size, and runs the reader on a successful answer.
 * Readers signal a malformed answer by throwing, and Send turns that into an Offline result, while
 * Failed sorts error statuses into outcomes. The only shared state is one HttpClient, set up in
 * the constructor and kept until Dispose.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace SkipRope.Services.Online;

/// <summary>
/// The leaderboard server's JSON API, one method a request. Every call is bounded by
/// <see cref="REQUEST_TIMEOUT"/> and ends in an <see cref="ApiResult{T}"/>, never an exception; answers
/// larger than <see cref="MAX_ANSWER_BYTES"/> are not read. Safe to call from any thread.
/// </summary>
public sealed class ServerApi : IDisposable
{
    /// <summary>
    /// One budget for the whole exchange: Send starts it before connecting and it still runs while
    /// the body is read.
    /// </summary>
    public static readonly TimeSpan REQUEST_TIMEOUT = TimeSpan.FromSeconds(10);
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes; an answer of exactly that size is still accepted.
    /// </summary>
    public const int MAX_ANSWER_BYTES = 1 << 20;
    private const string JSON = "application/json";

    private readonly HttpClient http;

    /// <param name="handler">The transport; tests pass a fake, the game a plain <see cref="SocketsHttpHandler"/>.</param>
    public ServerApi(Uri server, HttpMessageHandler handler)
    {
        // The client's own timeout is off because Send passes a token with its own limit. The
        // handler now belongs to this client and is disposed with it, so it must not be shared
        // with another owner.
        http = new HttpClient(handler, disposeHandler: true) { BaseAddress = server, Timeout = Timeout.InfiniteTimeSpan };
        http.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue(JSON));
    }

    public Uri server => http.BaseAddress!;

    /// <summary>Makes an account named <paramref name="name"/>; the answer is its id and token.</summary>
    public Task<ApiResult<Account>> CreatePlayer(string name) =>
        Send(HttpMethod.Post, "v1/players", null, NameBody(name), root =>
        {
            // Text gives an empty string for a missing or non-string property, so the length check
            // below covers both cases. Without it a half-filled account would be returned as a
            // success.
            string id = Text(root, "playerId");
            string token = Text(root, "token");
            if (id.Length == 0 || token.Length == 0) throw new FormatException("no player id or token");
            return new Account(id, token, server.AbsoluteUri);
        });

    /// <summary>
    /// The content of the answer is ignored and an empty one will do, but Send still parses any
    /// non-empty body, so a success status with text that is not JSON ends as Offline.
    /// </summary>
    public Task<ApiResult<bool>> SetName(Account account, string name) =>
        Send(HttpMethod.Put, "v1/players/me/name", account, NameBody(name), _ => true);

    /// <summary>Sends one game's replay file (JSON, or the same gzip-compressed) under <paramref name="submissionId"/>; sending the same id again is harmless.</summary>
    public Task<ApiResult<SubmissionState>> SubmitScore(Account account, string submissionId, byte[] replayJson) =>
        Send(HttpMethod.Post, "v1/scores", account, replayJson, ReadSubmission, submissionId);

    /// <summary>A rewarded video's payout for the coin board; the answer is how long until the server takes the next.</summary>
    public Task<ApiResult<TimeSpan>> CreditVideo(Account account, int coins) =>
        Send(HttpMethod.Post, "v1/rewards/video", account,
            Encoding.UTF8.GetBytes("{\"coins\":" + coins.ToString(CultureInfo.InvariantCulture) + "}"),
            root => TimeSpan.FromSeconds(root.ValueKind == JsonValueKind.Object && root.TryGetProperty("nextAfterSeconds", out var s) ? s.GetInt64() : 0));

    /// <summary>
    /// Escaping keeps the id a single path segment: "a/b" is sent as "a%2Fb".
    /// </summary>
    public Task<ApiResult<SubmissionState>> GetSubmission(Account account, string id) =>
        Send(HttpMethod.Get, "v1/scores/" + Uri.EscapeDataString(id), account, null, ReadSubmission);

    /// <summary>The best <paramref name="limit"/> rows of <paramref name="board"/>.</summary>
    public Task<ApiResult<List<LeaderboardEntry>>> GetTop(Account account, string board, int limit) =>
        Send(HttpMethod.Get, $"v1/boards/{Uri.EscapeDataString(board)}/top?limit={limit.ToString(CultureInfo.InvariantCulture)}", account, null, ReadRows);

    /// <summary>The rows just above and below the player on <paramref name="board"/>, the player's own among them.</summary>
    public Task<ApiResult<List<LeaderboardEntry>>> GetAroundMe(Account account, string board) =>
        Send(HttpMethod.Get, $"v1/boards/{Uri.EscapeDataString(board)}/around-me", account, null, ReadRows);

    public void Dispose() => http.Dispose();

    /// <summary>
    /// Common path of every request. A null account sends no Authorization header, which
    /// CreatePlayer relies on since no token exists yet; a null body sends no content. The read
    /// function may throw the exception types listed in the last catch to reject an answer.
    /// </summary>
    private async Task<ApiResult<T>> Send<T>(HttpMethod method, string path, Account? account, byte[]? body, Func<JsonElement, T> read, string? idempotencyKey = null)
    {
        using var timeout = new CancellationTokenSource(REQUEST_TIMEOUT);
        try
        {
            using var request = new HttpRequestMessage(method, path);
            if (account != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", account.token);
            if (idempotencyKey != null) request.Headers.Add("Idempotency-Key", idempotencyKey);
            if (body != null)
            {
                request.Content = new ByteArrayContent(body);
                // The format is told from the first two bytes, the gzip signature. JSON text
                // cannot begin with 0x1f, so the two are never confused; a body under two bytes
                // counts as JSON.
                bool gzip = body.Length >= 2 && body[0] == 0x1f && body[1] == 0x8b;
                request.Content.Headers.ContentType = new MediaTypeHeaderValue(gzip ? "application/gzip" : JSON);
            }
            // Returning at the headers leaves the body unbuffered, so ReadBounded can stop an
            // oversized answer before it fills memory.
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            byte[] answer = await ReadBounded(response.Content, timeout.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                // The reader gets an undefined element here. SetName and CreditVideo accept that,
                // as true and a zero wait; the readers that need fields throw, giving Offline.
                if (answer.Length == 0) return ApiResult<T>.Success(read(default));
                using var document = JsonDocument.Parse(answer);
                // The reader must copy out what it needs, because the document is disposed on
                // return and its elements become unusable.
                return ApiResult<T>.Success(read(document.RootElement));
            }
            return Failed<T>(response, answer);
        }
        catch (OperationCanceledException)
        {
            return ApiResult<T>.Failure(eApiOutcome.Offline, "the server did not answer in time");
        }
        catch (HttpRequestException e)
        {
            return ApiResult<T>.Failure(eApiOutcome.Offline, "the server cannot be reached: " + e.Message);
        }
        catch (Exception e) when (e is JsonException || e is FormatException || e is InvalidOperationException || e is KeyNotFoundException || e is OverflowException)
        {
            // A garbled answer is the server's fault, not the game's: try again later.
            return ApiResult<T>.Failure(eApiOutcome.Offline, "the server's answer could not be read");
        }
    }

    private static async Task<byte[]> ReadBounded(HttpContent content, CancellationToken cancel)
    {
        // A missing Content-Length is null and compares false, so such an answer goes on to the
        // counted loop below.
        if (content.Headers.ContentLength > MAX_ANSWER_BYTES) throw new FormatException("answer too large");
        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int n;
        while ((n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the buffer never passes the limit: with 1,048,000 bytes
            // held, a chunk of 8,192 would make 1,056,192 and throws.
            if (buffer.Length + n > MAX_ANSWER_BYTES) throw new FormatException("answer too large");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private static ApiResult<T> Failed<T>(HttpResponseMessage response, byte[] answer)
    {
        int status = (int)response.StatusCode;
        string reason = ProblemDetail(answer) ?? $"the server answered {status} {response.ReasonPhrase}";
        if (response.StatusCode == HttpStatusCode.Unauthorized || response.StatusCode == HttpStatusCode.Forbidden)
            return ApiResult<T>.Failure(eApiOutcome.Unauthorized, reason, default, status);
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
        {
            // Without a Retry-After given in seconds the wait is zero, so a caller cannot take
            // zero to mean the server named a wait.
            var after = response.Headers.RetryAfter?.Delta ?? TimeSpan.Zero;
            return ApiResult<T>.Failure(eApiOutcome.Busy, reason, after, status);
        }
        // 408 is a timeout on the way, not a verdict on what was sent.
        if (status >= 400 && status < 500 && status != 408) return ApiResult<T>.Failure(eApiOutcome.Refused, reason, default, status);
        // What is left, such as 408, 500 or 503, says nothing final about the request.
        return ApiResult<T>.Failure(eApiOutcome.Offline, reason, default, status);
    }

    /// <summary>The sentence of a problem answer ("detail", else "title"), or null.</summary>
    private static string? ProblemDetail(byte[] answer)
    {
        if (answer.Length == 0) return null;
        try
        {
            using var document = JsonDocument.Parse(answer);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            string detail = Text(root, "detail");
            if (detail.Length == 0) detail = Text(root, "title");
            return detail.Length == 0 ? null : detail;
        }
        catch (JsonException)
        {
            // An error page in HTML, for example, lands here, and Failed falls back to the status
            // code and phrase.
            return null;
        }
    }

    /// <summary>
    /// Serializing escapes quotes and control characters in the name, which joining strings would
    /// not.
    /// </summary>
    private static byte[] NameBody(string name) => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Dictionary<string, string> { ["name"] = name }));

    private static SubmissionState ReadSubmission(JsonElement root)
    {
        string id = Text(root, "submissionId");
        string status = Text(root, "status");
        if (id.Length == 0 || status.Length == 0) throw new FormatException("no submission id or status");
        return new SubmissionState(id, status, Text(root, "reason"));
    }

    private static List<LeaderboardEntry> ReadRows(JsonElement root)
    {
        // A missing "entries", or one that is not an array, throws and fails the whole answer.
        var list = root.GetProperty("entries");
        var rows = new List<LeaderboardEntry>(list.GetArrayLength());
        foreach (var row in list.EnumerateArray())
        {
            // Missing texts become empty, but a missing rank or score throws. A rank of
            // 2,147,483,648 overflows the checked cast instead of wrapping to a negative one;
            // either way no partial list is returned.
            rows.Add(new LeaderboardEntry(
                checked((int)row.GetProperty("rank").GetInt64()),
                Text(row, "playerId"),
                Text(row, "name"),
                row.GetProperty("score").GetInt64()));
        }
        return rows;
    }

    private static string Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
