using System.Globalization;
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using SkipRope.Playfield;
using SkipRope.Navigation;
using static SkipRope.Layout.Widgets;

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

    private IReadOnlyList<LeaderboardView> boards;
    private Action onClosed;
    private bool closed;

    public static LeaderboardScreen Current { get; private set; }

    public IReadOnlyList<LeaderboardView> Boards => boards;
    public Button CloseButton { get; private set; }

    internal static LeaderboardScreen Open(IReadOnlyList<LeaderboardView> boards, Action onClosed)
    {
        Current?.Close();
        var go = new GameObject("LeaderboardScreen", null, rect: true);
        GameObject.DontDestroyOnLoad(go);
        var screen = go.AddComponent<LeaderboardScreen>();
        screen.boards = boards;
        screen.onClosed = onClosed;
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
        for (int i = 0; i < boards.Count; i++)
        {
            float x = boards.Count == 1 ? 0f : (i == 0 ? -370f : 370f);
            BuildBoard(root, boards[i], x);
        }
        CloseButton = Button(root, "btnClose", SpriteNames.BTN_CLOSE, new Vector2(720, 380));
        CloseButton.onClick.AddListener(Close);
    }

    private static string TitleOf(string boardId) => boardId switch
    {
        GoogleAPI.LEADER_BOARD_JUMP_RANK_ID => FixedText.BestJumpsBoard,
        GoogleAPI.LEADER_BOARD_COIN_RANK_ID => FixedText.CoinsBoard,
        _ => boardId,
    };

    private static void BuildBoard(Transform root, LeaderboardView board, float x)
    {
        var column = new GameObject("board_" + board.boardId, root, rect: true).transform;
        column.localPosition = new Vector3(x, 0, 0);
        Image(column, "back", SpriteNames.PANEL_INNER, new Vector2(0, -60), new Vector2(COLUMN_WIDTH + 40, 700));
        BoardLabel(column, "txtBoard", TitleOf(board.boardId), new Vector2(0, 245), new Vector2(COLUMN_WIDTH, 70), 52);
        if (board.rows.Count == 0)
        {
            BoardLabel(column, "txtEmpty", FixedText.NoScoresYet, new Vector2(0, 60), new Vector2(COLUMN_WIDTH, 60), 40);
            return;
        }
        for (int i = 0; i < board.rows.Count; i++)
        {
            var entry = board.rows[i];
            bool mine = board.IsLocal(entry);
            float y = 180f - i * ROW_HEIGHT;
            var row = Image(column, "row" + i, mine ? SpriteNames.ROW_PLATE_ME : SpriteNames.ROW_PLATE, new Vector2(0, y), new Vector2(COLUMN_WIDTH, ROW_HEIGHT - 6)).transform;
            var ink = mine ? Palette.BOARD_HIGHLIGHT : Palette.BOARD_INK;
            BoardLabel(row, "txtRank", entry.rank.ToString(CultureInfo.InvariantCulture), new Vector2(-270, 0), new Vector2(80, ROW_HEIGHT), 36, ink: ink);
            var score = BoardLabel(row, "txtScore", entry.score.ToString("N0", CultureInfo.InvariantCulture), new Vector2(SCORE_RIGHT - 80, 0),
                new Vector2(160, ROW_HEIGHT), 36, eTextAnchor.MiddleRight, ink);
            var name = BoardLabel(row, "txtName", "", new Vector2(NAME_LEFT + 180, 0), new Vector2(360, ROW_HEIGHT), 34, eTextAnchor.MiddleLeft, ink);
            float room = SCORE_RIGHT - score.preferredWidth - NAME_GAP - NAME_LEFT;
            name.text = FitName(name, entry.playerName, mine ? FixedText.YouMark : "", room);
        }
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
        if (!closed && NavInput.Back) Close();
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
