using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.UI;
using SkipRope.Layout;

namespace SkipRope.Navigation;

/// <summary>
/// Keyboard and gamepad focus over one screen's controls, in reading order: Up and Down (Tab) move
/// it, Left and Right adjust a slider or step a choice, Confirm presses. Nothing is focused until
/// the first move, so a screen's own Confirm (touch to start) still works; a frame in the palette's
/// focus colour surrounds the focused control.
/// </summary>
public sealed class FocusRing : Component
{
    public const float FRAME_MARGIN = 10f;
    public const float FRAME_THICKNESS = 6f;

    private struct Entry
    {
        public Component target;
        public Button? left;
        public Button? right;
    }

    private readonly List<Entry> entries = new List<Entry>(16);
    /// <summary>Left and Right move the focus too, for a row of buttons.</summary>
    public bool horizontal;
    public Transform frame = null!;
    private Image[] bars = Array.Empty<Image>();
    private Vector2 frameSize;

    public int index { get; private set; } = -1;

    /// <summary>The control with the focus, or null.</summary>
    public Component? focused => index >= 0 && Usable(entries[index].target) ? entries[index].target : null;

    /// <summary>Makes a ring under <paramref name="parent"/> with its frame drawn over the screen.</summary>
    public static FocusRing Build(Transform parent, bool horizontal = false)
    {
        var frame = Widgets.Node(parent, "focusFrame", Vector2.Zero, Vector2.Zero);
        var ring = frame.gameObject.AddComponent<FocusRing>();
        ring.horizontal = horizontal;
        ring.frame = frame;
        ring.bars = new Image[4];
        for (int i = 0; i < 4; i++) ring.bars[i] = Widgets.Fill(frame, "bar" + i, Vector2.Zero, Vector2.Zero, Palette.FOCUS);
        ring.ShowFrame(false);
        return ring;
    }

    /// <summary>Adds a control; a choice names the buttons that Left and Right press.</summary>
    public void Add(Component target, Button? left = null, Button? right = null) =>
        entries.Add(new Entry { target = target, left = left, right = right });

    /// <summary>Puts the focus on <paramref name="target"/>, or nowhere when it is not in the ring.</summary>
    public void FocusOn(Component? target)
    {
        index = -1;
        for (int i = 0; i < entries.Count; i++) if (entries[i].target == target) index = i;
    }

    /// <summary>Focuses the first usable control when none is: a popup that opens has its answer ready for A.</summary>
    public void FocusFirstIfNone()
    {
        if (focused == null) { index = -1; Move(1); }
    }

    /// <summary>Acts on this frame's moves; true when it used them, so the screen does not act on them again.</summary>
    public bool HandleInput()
    {
        if (NavInput.Down) return Move(1);
        if (NavInput.Up) return Move(-1);
        var current = focused;
        if (current == null) return horizontal && (NavInput.Right ? Move(1) : NavInput.Left && Move(-1));
        var e = entries[index];
        if (NavInput.Left) return Adjust(e, -1) || (horizontal && Move(-1));
        if (NavInput.Right) return Adjust(e, 1) || (horizontal && Move(1));
        if (!NavInput.Confirm) return false;
        Press(e);
        return true;
    }

    protected override void LateUpdate()
    {
        var current = focused;
        ShowFrame(current != null);
        if (current == null || current.transform is not RectTransform rt) return;
        frame.position = rt.position;
        var size = rt.sizeDelta + new Vector2(FRAME_MARGIN * 2f, FRAME_MARGIN * 2f);
        if (size != frameSize) Lay(size);
    }

    private bool Move(int step)
    {
        int count = entries.Count;
        if (count == 0) return false;
        int i = index < 0 ? (step > 0 ? -1 : count) : index;
        for (int tried = 0; tried < count; tried++)
        {
            i = ((i + step) % count + count) % count;
            if (!Usable(entries[i].target)) continue;
            index = i;
            return true;
        }
        return false;
    }

    private static bool Adjust(Entry e, int step)
    {
        if (e.target is Slider slider)
        {
            slider.Step(step);
            return true;
        }
        var button = step < 0 ? e.left : e.right;
        if (button == null) return false;
        if (button.interactable && button.gameObject.activeInHierarchy) button.onClick.Invoke();
        return true;
    }

    private static void Press(Entry e)
    {
        switch (e.target)
        {
            case Button button:
                if (button.interactable) button.onClick.Invoke();
                break;
            case Toggle toggle:
                if (toggle.interactable) toggle.isOn = !toggle.isOn;
                break;
            default:
                // A choice steps forward on Confirm as on Right.
                Adjust(e, 1);
                break;
        }
    }

    private static bool Usable(Component target)
    {
        if (target == null || target.IsDestroyed || !target.gameObject.activeInHierarchy) return false;
        return target switch
        {
            Button b => b.interactable,
            Toggle t => t.interactable,
            Slider s => s.interactable,
            _ => true,
        };
    }

    private void ShowFrame(bool shown)
    {
        for (int i = 0; i < bars.Length; i++) if (bars[i].enabled != shown) bars[i].enabled = shown;
    }

    // Four bars just outside the control: top, bottom, left, right.
    private void Lay(Vector2 size)
    {
        frameSize = size;
        float hx = size.X / 2f, hy = size.Y / 2f, t = FRAME_THICKNESS;
        Place(bars[0], new Vector2(0f, hy), new Vector2(size.X + t, t));
        Place(bars[1], new Vector2(0f, -hy), new Vector2(size.X + t, t));
        Place(bars[2], new Vector2(-hx, 0f), new Vector2(t, size.Y + t));
        Place(bars[3], new Vector2(hx, 0f), new Vector2(t, size.Y + t));
    }

    private static void Place(Image bar, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)bar.transform;
        rt.localPosition = new Vector3(position, 0f);
        rt.sizeDelta = size;
    }
}
