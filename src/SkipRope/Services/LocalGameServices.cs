using SkipRope.Engine.Diagnostics;

namespace SkipRope.Services;

/// <summary>
/// The game-services client of the desktop: signs in the local player profile, keeps the
/// leaderboards in services.db and opens the leaderboard screen. Completions arrive through
/// <see cref="MainThreadQueue"/>, never within the call.
/// </summary>
public sealed class LocalGameServices
{
    public const int SCREEN_ROWS = 10;

    private readonly LeaderboardStore store;
    private readonly eSignInOutcome signInOutcome;
    private LocalPlayer player;
    private readonly string[] boardIds;
    public bool debugLogging;

    public LocalGameServices(LeaderboardStore store, LocalPlayer player, eSignInOutcome signInOutcome, params string[] boardIds)
    {
        this.store = store;
        this.player = player;
        this.signInOutcome = signInOutcome;
        this.boardIds = boardIds;
    }

    public bool isSignedIn { get; private set; }
    public LocalPlayer localPlayer => player;
    public LeaderboardStore leaderboards => store;
    public IReadOnlyList<string> BoardIds => boardIds;

    /// <summary>Signs the local profile in; the outcome is the one forced on the command line.</summary>
    public void Authenticate(Action<eSignInStatus> onComplete)
    {
        var status = signInOutcome switch
        {
            eSignInOutcome.Fail => eSignInStatus.Failed,
            eSignInOutcome.Cancel => eSignInStatus.Canceled,
            _ => eSignInStatus.Success,
        };
        MainThreadQueue.Post(() =>
        {
            isSignedIn = status == eSignInStatus.Success;
            if (debugLogging) Log.Info("GameServices: sign-in {0}", status);
            onComplete(status);
        });
    }

    /// <summary>Reports a score for the signed-in player; the flag is false without a player or when it could not be stored.</summary>
    public void ReportScore(long score, string boardId, Action<bool> onComplete)
    {
        bool stored = isSignedIn && store.ReportScore(boardId, player, score, DateTime.UtcNow.Ticks);
        MainThreadQueue.Post(() => onComplete(stored));
    }

    /// <summary>The player took a new name; their rows show it from the next score on.</summary>
    public void Rename(string displayName) => player = new LocalPlayer(player.id, displayName);

    /// <summary>Reports <paramref name="score"/> when the signed-in player's row on the board is lower or missing, as after a run that ended between its save and its report.</summary>
    public void CatchUp(long score, string boardId, Action<bool> onComplete)
    {
        if (!isSignedIn || score <= 0) return;
        var own = store.GetEntry(boardId, player.id);
        if (own.HasValue && own.Value.score >= score) return;
        ReportScore(score, boardId, onComplete);
    }

    /// <summary>Opens the screen of every leaderboard over the game.</summary>
    public void ShowLeaderboardUI(Action<eLeaderboardStatus>? onComplete)
    {
        MainThreadQueue.Post(() => OpenScreen(ReadBoards(), false, onComplete));
    }

    /// <summary>Opens the screen on <paramref name="views"/> from a server, or on the local boards when null; at once, on the main thread.</summary>
    public void ShowBoards(IReadOnlyList<LeaderboardView>? views, bool offline) => OpenScreen(views ?? ReadBoards(), offline, null);

    private List<LeaderboardView> ReadBoards()
    {
        var boards = new List<LeaderboardView>(boardIds.Length);
        for (int i = 0; i < boardIds.Length; i++)
            boards.Add(ReadBoard(boardIds[i]));
        return boards;
    }

    private void OpenScreen(IReadOnlyList<LeaderboardView> boards, bool offline, Action<eLeaderboardStatus>? onComplete)
    {
        if (debugLogging) Log.Info("GameServices: leaderboard screen{0}{1}", offline ? ", offline" : "", Summary(boards));
        LeaderboardScreen.Open(boards, () => onComplete?.Invoke(eLeaderboardStatus.Valid), offline);
    }

    /// <summary>Each board's row count and the player's rank there: what a log reader needs, and no names from outside.</summary>
    private static string Summary(IReadOnlyList<LeaderboardView> boards)
    {
        var text = new System.Text.StringBuilder();
        foreach (var board in boards)
        {
            string rank = "-";
            foreach (var row in board.rows) if (board.IsLocal(row)) rank = row.rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.Append($"; {board.boardId}: {board.rows.Count} rows, yours at {rank}");
        }
        return text.ToString();
    }

    /// <summary>The top rows of a board, with the local player's own row added when it is below them.</summary>
    public LeaderboardView ReadBoard(string boardId)
    {
        var rows = store.GetTop(boardId, SCREEN_ROWS);
        bool listed = false;
        for (int i = 0; i < rows.Count; i++) if (rows[i].playerId == player.id) listed = true;
        if (!listed)
        {
            var own = store.GetEntry(boardId, player.id);
            if (own.HasValue) rows.Add(own.Value);
        }
        return new LeaderboardView(boardId, rows, player.id);
    }
}
