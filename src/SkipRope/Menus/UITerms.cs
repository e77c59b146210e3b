using SkipRope.Engine.Core;
using SkipRope.Engine.UI;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>
/// The game's own terms on a page over the settings: a window of lines moved by dragging, the mouse
/// wheel or the arrow keys, a thumb showing where the window is, and a close button. The text moves
/// by whole lines so nothing is ever drawn outside the page.
/// </summary>
public sealed class UITerms : UIBase, IDragHandler, IScrollHandler
{
    /// <summary>Lines the page shows at once.</summary>
    public const int VISIBLE = 15;
    /// <summary>Picture pixels of drag per line, about one line's height.</summary>
    public const float DRAG_PIXELS_PER_LINE = 56f;

    public Text txtBody = null!;
    public Button btnClose = null!;
    public Transform thumb = null!;
    public float thumbTop;
    public float thumbTravel;
    public Action<eAudioClip>? onPlaySound;

    IReadOnlyList<string> lines = Array.Empty<string>();
    float dragged;

    public int firstLine { get; private set; }
    public int lastFirstLine => Math.Max(0, lines.Count - VISIBLE);
    public bool isShown => gameObject.activeSelf;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        btnClose.onClick.AddListener(() =>
        {
            onPlaySound?.Invoke(eAudioClip.Button);
            Hide();
        });
        gameObject.SetActive(false);
    }

    public void Show(IReadOnlyList<string> text)
    {
        lines = text;
        dragged = 0f;
        gameObject.SetActive(true);
        ScrollTo(0);
    }

    public void Hide() => gameObject.SetActive(false);

    public void ScrollBy(int delta) => ScrollTo(firstLine + delta);

    public void ScrollTo(int line)
    {
        firstLine = Math.Clamp(line, 0, lastFirstLine);
        int count = Math.Min(VISIBLE, lines.Count - firstLine);
        txtBody.text = string.Join("\n", lines.Skip(firstLine).Take(count));
        float share = lastFirstLine == 0 ? 0f : (float)firstLine / lastFirstLine;
        var at = thumb.localPosition;
        thumb.localPosition = at with { Y = thumbTop - share * thumbTravel };
    }

    // Dragging up brings the later lines into view, as on a phone.
    public void OnDrag(PointerEventData eventData)
    {
        dragged += eventData.delta.Y;
        int steps = (int)(dragged / DRAG_PIXELS_PER_LINE);
        if (steps == 0) return;
        dragged -= steps * DRAG_PIXELS_PER_LINE;
        ScrollBy(steps);
    }

    public void OnScroll(PointerEventData eventData)
    {
        // A wheel notch towards the player (negative) moves on through the text, three lines at a time.
        if (eventData.scrollDelta.Y < 0f) ScrollBy(3);
        else if (eventData.scrollDelta.Y > 0f) ScrollBy(-3);
    }
}
