using System.Globalization;
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;

namespace SkipRope.Services;

/// <summary>The leaderboard screen drawn over the game: every board with rank, name and score, the local player marked.</summary>
public sealed class LeaderboardScreen : Component
{
    public const int SORTING_ORDER = 900;
    private const float ROW_HEIGHT = 58f;
    private const float COLUMN_WIDTH = 640f;
    // Row columns in pixels from the row centre: the name starts at NAME_LEFT, the score ends at SCORE_RIGHT, inside the plate's rounded ends.
    private const float NAME_LEFT = -230f;
    private const float SCORE_RIGHT = 296f;
    private const float NAME_GAP = 24f;

    private static readonly Color INK = new Color(0.26f, 0.15f, 0.1f, 1f);
    private static readonly Color HIGHLIGHT = new Color(0.75f, 0.2f, 0.05f, 1f);

    /// <summary>Best rows shown at once when the rows about the player follow below them.</summary>
    public const int PAGE_ROWS = 7;
    /// <summary>Rows about the player shown under the page: the player's own and one either side.</summary>
    private const int AROUND_ROWS = 3;

    private IReadOnlyList<LeaderboardView> boards;
    private readonly List<GameObject> columns = new List<GameObject>(2);
    private int page;
    private Action onClosed;
    private bool closed;

    public static LeaderboardScreen current { get; private set; }

    public IReadOnlyList<LeaderboardView> Boards => boards;
    /// <summary>A server is set but did not answer: the boards shown are this machine's.</summary>
    public bool isOffline { get; private set; }
    public Button closeButton { get; private set; }

    internal static LeaderboardScreen Open(IReadOnlyList<LeaderboardView> boards, Action onClosed, bool offline = false)
    {
        current?.Close();
        var go = new GameObject("LeaderboardScreen", null, rect: true);
        GameObject.DontDestroyOnLoad(go);
        var screen = go.AddComponent<LeaderboardScreen>();
        screen.boards = boards;
        screen.onClosed = onClosed;
        screen.isOffline = offline;
        screen.Build();
        current = screen;
        return screen;
    }

    private void Build()
    {
        ScreenWidgets.MakeCanvas(gameObject, SORTING_ORDER);
        var root = transform;
        ScreenWidgets.AddBlocker(root, new Color(0f, 0f, 0f, 0.6f));
        ScreenWidgets.AddImage(root, "panel", "panel_popup", new Vector2(0, -20), new Vector2(1560, 900), Color.white, sliced: true);
        ScreenWidgets.AddImage(root, "crown", "crown", new Vector2(0, 430), new Vector2(132, 112), Color.white);
        ScreenWidgets.AddText(root, "txtTitle", FixedText.LeaderboardTitle, new Vector2(0, 340), new Vector2(1200, 90), 72, eTextAnchor.MiddleCenter, INK);
        BuildColumns();
        if (isOffline)
            ScreenWidgets.AddText(root, "txtOffline", FixedText.OfflineNote, new Vector2(0, -425), new Vector2(1400, 32), 26, eTextAnchor.MiddleCenter, HIGHLIGHT);
        else if (PageCount > 1)
            ScreenWidgets.AddText(root, "txtPages", FixedText.PageHint, new Vector2(0, -425), new Vector2(1400, 32), 26, eTextAnchor.MiddleCenter, INK);
        closeButton = ScreenWidgets.AddButton(root, "btnClose", "btnClose", new Vector2(720, 380), Close);
    }

    private static string TitleOf(string boardId) => boardId switch
    {
        GoogleAPI.LEADER_BOARD_JUMP_RANK_ID => FixedText.BestJumpsBoard,
        GoogleAPI.LEADER_BOARD_COIN_RANK_ID => FixedText.CoinsBoard,
        _ => boardId,
    };

    /// <summary>Pages of best rows: one when every row fits, as on the local boards.</summary>
    public int PageCount
    {
        get
        {
            int pages = 1;
            foreach (var b in boards)
                if (b.around.Count > 0 || b.pendingScore.HasValue || b.rows.Count > LocalGameServices.SCREEN_ROWS)
                    pages = Math.Max(pages, (b.rows.Count + PAGE_ROWS - 1) / PAGE_ROWS);
            return pages;
        }
    }

    public int Page => page;

    /// <summary>Shows page <paramref name="index"/> of the best rows (clamped).</summary>
    public void ShowPage(int index)
    {
        index = Math.Clamp(index, 0, PageCount - 1);
        if (index == page) return;
        page = index;
        BuildColumns();
    }

    private void BuildColumns()
    {
        foreach (var c in columns) GameObject.Destroy(c);
        columns.Clear();
        for (int i = 0; i < boards.Count; i++)
        {
            float x = boards.Count == 1 ? 0f : (i == 0 ? -370f : 370f);
            columns.Add(BuildBoard(transform, boards[i], x, page));
        }
    }

    /// <summary>The rows a column shows: a page of the best, then those about the player not already on it.</summary>
    private static List<LeaderboardEntry> Visible(LeaderboardView board, int page, out int pageRows)
    {
        bool paged = board.around.Count > 0 || board.pendingScore.HasValue || board.rows.Count > LocalGameServices.SCREEN_ROWS;
        var shown = new List<LeaderboardEntry>();
        int first = paged ? page * PAGE_ROWS : 0;
        int count = paged ? PAGE_ROWS : board.rows.Count;
        for (int i = first; i < board.rows.Count && i < first + count; i++) shown.Add(board.rows[i]);
        pageRows = shown.Count;
        int mine = -1;
        for (int i = 0; i < board.around.Count; i++) if (board.IsLocal(board.around[i])) mine = i;
        int from = mine < 0 ? 0 : Math.Max(0, mine - 1);
        for (int i = from; i < board.around.Count && i < from + AROUND_ROWS; i++)
        {
            bool onPage = false;
            for (int j = 0; j < pageRows; j++) if (shown[j].playerId == board.around[i].playerId) onPage = true;
            if (!onPage) shown.Add(board.around[i]);
        }
        return shown;
    }

    private static GameObject BuildBoard(Transform root, LeaderboardView board, float x, int page)
    {
        var columnObject = new GameObject("board_" + board.boardId, root, rect: true);
        var column = columnObject.transform;
        column.localPosition = new Vector3(x, 0, 0);
        ScreenWidgets.AddImage(column, "back", "panel_inner", new Vector2(0, -60), new Vector2(COLUMN_WIDTH + 40, 700), Color.white, sliced: true);
        ScreenWidgets.AddText(column, "txtBoard", TitleOf(board.boardId), new Vector2(0, 245), new Vector2(COLUMN_WIDTH, 70), 52, eTextAnchor.MiddleCenter, INK);
        var shown = Visible(board, page, out int pageRows);
        if (shown.Count == 0 && !board.pendingScore.HasValue)
        {
            ScreenWidgets.AddText(column, "txtEmpty", FixedText.NoScoresYet, new Vector2(0, 60), new Vector2(COLUMN_WIDTH, 60), 40, eTextAnchor.MiddleCenter, INK);
            return columnObject;
        }
        for (int i = 0; i < shown.Count; i++)
        {
            var entry = shown[i];
            bool mine = board.IsLocal(entry);
            // The rows about the player sit a little apart from the page above them.
            float y = 180f - i * ROW_HEIGHT - (i >= pageRows ? ROW_HEIGHT * 0.25f : 0f);
            var row = ScreenWidgets.AddImage(column, "row" + i, mine ? "rowPlate_me" : "rowPlate", new Vector2(0, y), new Vector2(COLUMN_WIDTH, ROW_HEIGHT - 6), Color.white, sliced: true).transform;
            var ink = mine ? HIGHLIGHT : INK;
            ScreenWidgets.AddText(row, "txtRank", entry.rank.ToString(CultureInfo.InvariantCulture), new Vector2(-270, 0), new Vector2(80, ROW_HEIGHT), 36, eTextAnchor.MiddleCenter, ink);
            var score = ScreenWidgets.AddText(row, "txtScore", entry.score.ToString("N0", CultureInfo.InvariantCulture), new Vector2(SCORE_RIGHT - 80, 0), new Vector2(160, ROW_HEIGHT), 36, eTextAnchor.MiddleRight, ink);
            AddName(row, entry.playerName, mine ? FixedText.YouMark : "", score, ink);
        }
        if (board.pendingScore.HasValue)
        {
            // The player's best game is still being checked: shown, but not ranked until it is verified.
            float y = 180f - shown.Count * ROW_HEIGHT - ROW_HEIGHT * 0.25f;
            var row = ScreenWidgets.AddImage(column, "rowPending", "rowPlate_me", new Vector2(0, y), new Vector2(COLUMN_WIDTH, ROW_HEIGHT - 6), Color.white, sliced: true).transform;
            ScreenWidgets.AddText(row, "txtRank", "-", new Vector2(-270, 0), new Vector2(80, ROW_HEIGHT), 36, eTextAnchor.MiddleCenter, HIGHLIGHT);
            var score = ScreenWidgets.AddText(row, "txtScore", board.pendingScore.Value.ToString("N0", CultureInfo.InvariantCulture), new Vector2(SCORE_RIGHT - 80, 0), new Vector2(160, ROW_HEIGHT), 36, eTextAnchor.MiddleRight, HIGHLIGHT);
            AddName(row, FixedText.PendingMark, "", score, HIGHLIGHT);
        }
        return columnObject;
    }

    private static void AddName(Transform row, string playerName, string mark, Text score, Color ink)
    {
        var name = ScreenWidgets.AddText(row, "txtName", "", new Vector2(NAME_LEFT + 180, 0), new Vector2(360, ROW_HEIGHT), 34, eTextAnchor.MiddleLeft, ink);
        // Names come from other players: their text is shown as typed, never read as colour tags.
        name.supportRichText = false;
        float room = SCORE_RIGHT - score.preferredWidth - NAME_GAP - NAME_LEFT;
        name.text = FitName(name, playerName, mark, room);
    }

    /// <summary>
    /// The name with its mark, cut with an ellipsis until it fits <paramref name="room"/> canvas
    /// pixels: Hangul runs about twice as wide as Latin, so a count of letters is no guide. The
    /// stored name is untouched.
    /// </summary>
    private static string FitName(Text label, string name, string mark, float room)
    {
        label.text = name + mark;
        for (int cut = name.Length - 1; cut > 0 && label.preferredWidth > room; cut--)
        {
            if (char.IsLowSurrogate(name[cut])) continue;
            label.text = name.Substring(0, cut).TrimEnd() + "..." + mark;
        }
        return label.text;
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        if (current == this) current = null;
        if (!gameObject.IsDestroyed) GameObject.Destroy(gameObject);
        onClosed?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (closed) return;
        if (Keyboard.WasPressed(Key.Escape)) Close();
        else if (Keyboard.WasPressed(Key.Down)) ShowPage(page + 1);
        else if (Keyboard.WasPressed(Key.Up)) ShowPage(page - 1);
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }
}
