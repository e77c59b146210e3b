/*
 * Answers with the top rows of a board or the rows around the asking player. Both handlers refuse
 * an unknown board before they query the store, then hand their rows to ViewAsync, which marks the
 * player's own row and adds the pending count. The player comes from the sign-in claims, so even
 * the top list needs a signed-in user.
 */
using SkipRope.Server.Accounts;
using SkipRope.Server.Http;
using SkipRope.Server.Storage;

namespace SkipRope.Server.Boards;

/// <summary>GET /v1/boards/{board}/top?limit=N and GET /v1/boards/{board}/around-me.</summary>
public static class BoardEndpoints
{
    public const int MAX_LIMIT = 100;

    /// <summary>Rows shown above and below the player's own.</summary>
    public const int AROUND = 5;

    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapGet("/boards/{board}/top", TopAsync);
        v1.MapGet("/boards/{board}/around-me", AroundMeAsync);
    }

    private static async Task<IResult> TopAsync(string board, string? limit, HttpContext context, IScoreStore store, CancellationToken ct)
    {
        if (!BoardIds.IsKnown(board)) return UnknownBoard(board);
        int n = MAX_LIMIT;
        // Taken as text so that a bad value gets this answer: no limit means 100 rows, "25" means
        // 25, and "0", "101" or "abc" give 400.
        if (limit != null && (!int.TryParse(limit, out n) || n < 1 || n > MAX_LIMIT))
            return Problems.Result(StatusCodes.Status400BadRequest, "Bad limit", $"limit must be a whole number from 1 to {MAX_LIMIT}.");
        return await ViewAsync(board, await store.TopAsync(board, n, ct), context, store, ct);
    }

    private static async Task<IResult> AroundMeAsync(string board, HttpContext context, IScoreStore store, CancellationToken ct)
    {
        if (!BoardIds.IsKnown(board)) return UnknownBoard(board);
        return await ViewAsync(board, await store.AroundAsync(board, context.User.PlayerId(), AROUND, ct), context, store, ct);
    }

    private static async Task<IResult> ViewAsync(string board, IReadOnlyList<BoardRow> rows, HttpContext context, IScoreStore store, CancellationToken ct)
    {
        string me = context.User.PlayerId();
        // Compared by id, since nothing here makes names unique. No rows gives an empty list, not
        // an error.
        var entries = rows.Select(r => new BoardEntry(r.Rank, r.PlayerId, r.Name, r.Score, r.PlayerId == me)).ToList();
        // Counted by player without the board, so either board reports the same number.
        return Results.Ok(new BoardView(board, entries, await store.PendingCountAsync(me, ct)));
    }

    private static IResult UnknownBoard(string board) =>
        Problems.Result(StatusCodes.Status404NotFound, "No such board", $"The boards are {BoardIds.JUMP} and {BoardIds.COINS}.");
}
