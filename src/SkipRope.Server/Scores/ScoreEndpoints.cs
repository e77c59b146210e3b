/*
 * Takes replays from players over HTTP and lets each read back their own submissions. A post
 * settles the id, checks the player's backlog, reads a bounded body, inspects it and only then
 * stores it; no verdict is reached here. Both routes turn a UUID into the same canonical text, so
 * one id in two spellings reaches one row.
 */
using Microsoft.Extensions.Options;
using SkipRope.Server.Accounts;
using SkipRope.Server.Hosting;
using SkipRope.Server.Http;
using SkipRope.Server.Storage;
using SkipRope.Server.Verification;

namespace SkipRope.Server.Scores;

/// <summary>POST /v1/scores (a replay) and GET /v1/scores/{id}.</summary>
public static class ScoreEndpoints
{
    /// <summary>The largest replay taken, as sent (gzip-compressed or plain JSON).</summary>
    public const int MAX_REPLAY_BYTES = 256 * 1024;

    /// <summary>The client's id for a submission; sending it again with the same game changes nothing.</summary>
    public const string SUBMISSION_ID_HEADER = "Idempotency-Key";

    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapPost("/scores", SubmitAsync);
        v1.MapGet("/scores/{id}", ShowAsync);
    }

    private static async Task<IResult> SubmitAsync(HttpContext context, IScoreStore store, IReplayVerifier verifier, QueueSignal signal, TimeProvider clock,
        IOptions<ServerOptions> options, CancellationToken ct)
    {
        string? id = SubmissionId(context.Request);
        if (id == null)
            return Problems.Result(StatusCodes.Status400BadRequest, "Bad submission id", $"'{SUBMISSION_ID_HEADER}', when sent, must be a UUID.");

        string player = context.User.PlayerId();
        // The backlog is checked before the body is read, so a refused post costs no read or
        // inspection. With a limit of 3, a player with 2 pending games may send another, and one
        // with 3 gets the 429.
        if (await store.PendingCountAsync(player, ct) >= options.Value.MaxPendingPerPlayer)
        {
            // An id this player has sent before passes even at the limit: it adds no pending row,
            // and the client still needs its answer.
            var known = await store.GetSubmissionAsync(id, ct);
            if (known == null || known.PlayerId != player)
            {
                context.Response.Headers.RetryAfter = "10";
                return Problems.Result(StatusCodes.Status429TooManyRequests, "Too many games waiting",
                    "Your earlier games are still being verified; this one will be taken a little later.");
            }
        }

        // Null means the body went over the limit, while an empty array means nothing was sent;
        // the two get different answers.
        var body = await BoundedBody.ReadAsync(context.Request, MAX_REPLAY_BYTES, ct);
        if (body == null)
            return Problems.Result(StatusCodes.Status413PayloadTooLarge, "Replay too large", $"A replay may take at most {MAX_REPLAY_BYTES / 1024} KB.");
        if (body.Length == 0)
            return Problems.Result(StatusCodes.Status400BadRequest, "Malformed replay", "The body must be a replay.");

        ReplaySummary summary;
        try
        {
            summary = verifier.Inspect(body);
        }
        catch (ReplayRefusedException e)
        {
            return Problems.Result(StatusCodes.Status400BadRequest, "Malformed replay", e.Message);
        }

        var result = await store.SubmitAsync(new NewSubmission(id, player, summary.Fingerprint, summary.Character,
            summary.ClaimedCount, body, clock.GetUtcNow().ToUnixTimeMilliseconds()), ct);
        if (result.Outcome == eSubmitOutcome.Conflict)
            return Problems.Result(StatusCodes.Status409Conflict, "Submission id in use", "This submission id belongs to another game.");
        // A repeated submission was queued when it was first stored, so only a new one raises the
        // signal, and only once the store call has finished.
        if (result.Outcome == eSubmitOutcome.Created) signal.Notify();
        // Only a conflict comes without a submission, and that has returned above. A repeat may
        // already be decided, so this answer can carry a verdict.
        return Results.Accepted($"/v1/scores/{id}", SubmissionView.Of(result.Submission!));
    }

    private static async Task<IResult> ShowAsync(string id, HttpContext context, IScoreStore store, CancellationToken ct)
    {
        // An id that is not a UUID ends in the same 404 as an unknown one, without a query.
        var submission = Guid.TryParse(id, out var guid) ? await store.GetSubmissionAsync(guid.ToString(), ct) : null;
        // Another player's submission is not found rather than forbidden: ids say nothing about who sent what.
        if (submission == null || submission.PlayerId != context.User.PlayerId())
            return Problems.Result(StatusCodes.Status404NotFound, "No such submission", "No submission of yours has this id.");
        return Results.Ok(SubmissionView.Of(submission));
    }

    /// <summary>The client's UUID in canonical form, a fresh one when none is sent, or null when it is not a UUID.</summary>
    private static string? SubmissionId(HttpRequest request)
    {
        string? sent = request.Headers[SUBMISSION_ID_HEADER];
        // Without the header each post gets its own id, so a resend is stored as another
        // submission; the fingerprint check in DecideAsync is what keeps it from counting twice.
        if (string.IsNullOrEmpty(sent)) return Guid.NewGuid().ToString();
        return Guid.TryParse(sent, out var guid) ? guid.ToString() : null;
    }
}
