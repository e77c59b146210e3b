using System.Globalization;
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Input;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using SkipRope.Navigation;
using SkipRope.Playfield;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Services;

/// <summary>
/// The leaderboard screen drawn over the game: every board with rank, name and score, the local
/// player marked. A server's long boards turn in pages (Up and Down) above the rows about the player.
/// </summary>
public sealed class LeaderboardScreen : Component
{
    public const int SORTING_ORDER = 900;
    /// <summary>Best rows shown at once when the rows about the player follow below them.</summary>
    public const int PAGE_ROWS = 7;
    /// <summary>Rows about the player shown under the page: the player's own and one either side.</summary>
    private const int AROUND_ROWS = 3;
    private const float ROW_HEIGHT = 58f;
    private const float COLUMN_WIDTH = 640f;
    /// <summary>Below this many rows a board says how to climb it.</summary>
    public const int FEW_ROWS = 5;
    // Row columns in pixels from the row centre: the name starts at NAME_LEFT, the score ends at SCORE_RIGHT, inside the plate's rounded ends.
    private const float NAME_LEFT = -230f;
    private const float SCORE_RIGHT = 296f;
    private const float NAME_GAP = 24f;

    // Both set by Open before anything reads them.
    private IReadOnlyList<LeaderboardView> boards = null!;
    private readonly List<GameObject> columns = new List<GameObject>(2);
    private int page;
    private Action onClosed = null!;
    private bool closed;

    public static LeaderboardScreen? Current { get; private set; }

    public IReadOnlyList<LeaderboardView> Boards => boards;
    public Button CloseButton { get; private set; } = null!;
    /// <summary>A server is set but did not answer: the boards shown are this machine's.</summary>
    public bool IsOffline { get; private set; }
    public int Page => page;

    internal static LeaderboardScreen Open(IReadOnlyList<LeaderboardView> boards, Action onClosed, bool offline = false)
    {
        Current?.Close();
        var go = new GameObject("LeaderboardScreen", null, rect: true);
        GameObject.DontDestroyOnLoad(go);
        var screen = go.AddComponent<LeaderboardScreen>();
        screen.boards = boards;
        screen.onClosed = onClosed;
        screen.IsOffline = offline;
        screen.Build();
        Current = screen;
        return screen;
    }

    private void Build()
    {
        // The front-most layer: the in-game HUD and popups draw on it too, and the screen goes over them.
        AddCanvas(gameObject, SORTING_ORDER, PlayfieldLayers.ROPE_FRONT);
        var root = transform;
        Cover(root, "blocker", Palette.BOARD_SHADE, raycast: true);
        Image(root, "panel", SpriteNames.PANEL_POPUP, new Vector2(0, -20), new Vector2(1560, 900));
        Image(root, "crown", SpriteNames.CROWN, new Vector2(0, 430), new Vector2(132, 112));
        BoardLabel(root, "txtTitle", FixedText.LeaderboardTitle, new Vector2(0, 340), new Vector2(1200, 90), 72);
        BuildColumns();
        if (IsOffline)
            BoardLabel(root, "txtOffline", FixedText.OfflineNote, new Vector2(0, -425), new Vector2(1400, 32), 26, ink: Palette.BOARD_HIGHLIGHT);
        else if (PageCount > 1)
            BoardLabel(root, "txtPages", FixedText.PageHint, new Vector2(0, -425), new Vector2(1400, 32), 26);
        CloseButton = Button(root, "btnClose", SpriteNames.BTN_CLOSE, new Vector2(720, 380));
        CloseButton.onClick.AddListener(Close);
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
            for (int i = 0; i < boards.Count; i++)
                if (IsPaged(boards[i])) pages = Math.Max(pages, (boards[i].rows.Count + PAGE_ROWS - 1) / PAGE_ROWS);
            return pages;
        }
    }

    /// <summary>Shows page <paramref name="index"/> of the best rows (clamped).</summary>
    public void ShowPage(int index)
    {
        index = Math.Clamp(index, 0, PageCount - 1);
        if (index == page) return;
        page = index;
        BuildColumns();
    }

    private static bool IsPaged(LeaderboardView board) =>
        board.around.Count > 0 || board.pendingScore.HasValue || board.rows.Count > LocalGameServices.SCREEN_ROWS;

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
        bool paged = IsPaged(board);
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
        Image(column, "back", SpriteNames.PANEL_INNER, new Vector2(0, -60), new Vector2(COLUMN_WIDTH + 40, 700));
        BoardLabel(column, "txtBoard", TitleOf(board.boardId), new Vector2(0, 245), new Vector2(COLUMN_WIDTH, 70), 52);
        var shown = Visible(board, page, out int pageRows);
        if (shown.Count == 0 && !board.pendingScore.HasValue)
        {
            BoardLabel(column, "txtEmpty", FixedText.NoScoresYet, new Vector2(0, 60), new Vector2(COLUMN_WIDTH, 60), 40);
            return columnObject;
        }
        for (int i = 0; i < shown.Count; i++)
        {
            var entry = shown[i];
            bool mine = board.IsLocal(entry);
            // The rows about the player sit a little apart from the page above them.
            float y = 180f - i * ROW_HEIGHT - (i >= pageRows ? ROW_HEIGHT * 0.25f : 0f);
            AddRow(column, "row" + i, y, entry.rank.ToString(CultureInfo.InvariantCulture), entry.playerName, mine ? FixedText.YouMark : "", entry.score, mine);
        }
        int drawn = shown.Count;
        if (board.pendingScore.HasValue)
        {
            // The player's best game is still being checked: shown, but not ranked until it is verified.
            float y = 180f - drawn * ROW_HEIGHT - ROW_HEIGHT * 0.25f;
            AddRow(column, "rowPending", y, "-", FixedText.PendingMark, "", board.pendingScore.Value, true);
            drawn++;
        }
        // A short board is a young one: the space below says so instead of standing empty.
        if (board.rows.Count < FEW_ROWS && drawn < FEW_ROWS)
            BoardLabel(column, "txtFewRows", FixedText.ClimbTheBoard, new Vector2(0, 180f - drawn * ROW_HEIGHT - 20f),
                new Vector2(COLUMN_WIDTH, 60), 32);
        return columnObject;
    }

    private static void AddRow(Transform column, string name, float y, string rank, string playerName, string mark, long score, bool mine)
    {
        var row = Image(column, name, mine ? SpriteNames.ROW_PLATE_ME : SpriteNames.ROW_PLATE, new Vector2(0, y), new Vector2(COLUMN_WIDTH, ROW_HEIGHT - 6)).transform;
        var ink = mine ? Palette.BOARD_HIGHLIGHT : Palette.BOARD_INK;
        BoardLabel(row, "txtRank", rank, new Vector2(-270, 0), new Vector2(80, ROW_HEIGHT), 36, ink: ink);
        var scoreLabel = BoardLabel(row, "txtScore", score.ToString(CultureInfo.InvariantCulture), new Vector2(SCORE_RIGHT - 80, 0),
            new Vector2(160, ROW_HEIGHT), 36, eTextAnchor.MiddleRight, ink);
        var nameLabel = BoardLabel(row, "txtName", "", new Vector2(NAME_LEFT + 180, 0), new Vector2(360, ROW_HEIGHT), 34, eTextAnchor.MiddleLeft, ink);
        float room = SCORE_RIGHT - scoreLabel.preferredWidth - NAME_GAP - NAME_LEFT;
        nameLabel.text = FitName(nameLabel, playerName, mark, room);
    }

    // Player names are shown as typed, never read as markup; the board's other labels read the same way.
    private static Text BoardLabel(Transform parent, string name, string value, Vector2 position, Vector2 size, int fontSize,
        eTextAnchor anchor = eTextAnchor.MiddleCenter, Color? ink = null) =>
        Label(parent, name, value, position, size, fontSize, anchor, ink ?? Palette.BOARD_INK, wrap: false, markup: false);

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
        if (Current == this) Current = null;
        if (!gameObject.IsDestroyed) GameObject.Destroy(gameObject);
        onClosed?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (closed) return;
        if (NavInput.Back) Close();
        else if (Keyboard.WasPressed(eKey.Down) || Gamepad.WasPressed(ePadButton.DPadDown)) ShowPage(page + 1);
        else if (NavInput.Up) ShowPage(page - 1);
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
