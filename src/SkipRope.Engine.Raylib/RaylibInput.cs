using System.Numerics;
using Raylib_cs;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Input;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// Reads the window's mouse (finger 0), extra touch points (fingers 1 and up), keys, wheel, focus
/// and close button, with positions mapped back into the 1920 × 1080 picture. The host pumps it
/// many times a frame while it waits, so touches pile up between frames in the order they came,
/// and hands the pile to the frame that follows.
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private const int MAX_TOUCHES = 10;

    private readonly X11ButtonWatch? buttonWatch = X11ButtonWatch.TryOpen();
    private readonly List<bool> buttonTransitions = new List<bool>(8);

    private bool mouseDown;
    private Vector2 mouseLast;
    private Vector2 mousePosition;
    private bool focused = true;
    /// <summary>Only a window that once had the focus can lose it: with no window manager to give it, there is none to lose.</summary>
    private bool everFocused;
    private bool? focusChange;
    private bool closeRequested;
    private float wheel;
    private readonly bool[] touchDown = new bool[MAX_TOUCHES];
    private readonly Vector2[] touchLast = new Vector2[MAX_TOUCHES];
    private readonly List<PointerEvent> pointers = new List<PointerEvent>(32);
    private readonly List<eKey> keys = new List<eKey>(16);
    private bool fullscreenToggle;
    /// <summary>Frame hand-overs for which a released Alt still counts.</summary>
    private int altLatch;
    private readonly RaylibGamepads gamepads = new RaylibGamepads();
    private readonly List<ePadButton> pads = new List<ePadButton>(8);
    private readonly List<int> typed = new List<int>(MAX_TYPED_PER_FRAME);
    private const int MAX_TYPED_PER_FRAME = 32;

    /// <summary>True when F11 or Alt+Enter was pressed in the frame just polled.</summary>
    public bool fullscreenToggleRequested { get; private set; }

    /// <summary>Whether presses and releases come from the X server's raw events rather than the latest button state.</summary>
    public bool seesEveryClick => buttonWatch != null;

    /// <summary>Reads the window system's new events now and keeps them for the next frame.</summary>
    public void Pump()
    {
        buttonWatch?.Read(buttonTransitions);
        Raylib.PollInputEvents();
        Collect();
    }

    /// <summary>
    /// Keeps what the window library's last poll saw (the one inside the frame's present too):
    /// its key queue and wheel last only until its next poll.
    /// </summary>
    public void Collect()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        CollectMouse(box);
        CollectTouches(box);
        CollectKeys();
        CollectTyped();
        wheel += Raylib.GetMouseWheelMove();
        gamepads.Collect(pads);

        bool hasFocus = Raylib.IsWindowFocused();
        everFocused |= hasFocus;
        bool nowFocused = (hasFocus || !everFocused) && !Raylib.IsWindowMinimized();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            focusChange = nowFocused;
            // Buttons released while away would otherwise stay down for ever.
            if (!nowFocused && mouseDown) EndMouse(mouseLast);
        }
        if (Raylib.WindowShouldClose()) closeRequested = true;
    }

    public void Poll(InputFrame frame)
    {
        Pump();
        frame.pointers.AddRange(pointers);
        frame.keysPressed.AddRange(keys);
        frame.padPressed.AddRange(pads);
        frame.typed.AddRange(typed);
        frame.wheel += wheel;
        frame.mousePosition = mousePosition;
        if (focusChange.HasValue) frame.focus = focusChange;
        if (closeRequested) frame.quitRequested = true;
        fullscreenToggleRequested = fullscreenToggle;

        pointers.Clear();
        keys.Clear();
        pads.Clear();
        typed.Clear();
        wheel = 0;
        focusChange = null;
        closeRequested = false;
        fullscreenToggle = false;
        if (altLatch > 0) altLatch--;
    }

    private void CollectMouse(Letterbox box)
    {
        Vector2 window = Raylib.GetMousePosition();
        Vector2 p = box.WindowToPicture(window);
        mousePosition = p;
        if (buttonWatch != null)
        {
            // Raw events know nothing of windows: only a press with the pointer over our picture counts.
            bool over = Raylib.IsCursorOnScreen() && box.Contains(window);
            for (int i = 0; i < buttonTransitions.Count; i++)
            {
                if (buttonTransitions[i]) { if (!mouseDown && over) BeginMouse(p); }
                else if (mouseDown) EndMouse(p);
            }
            buttonTransitions.Clear();
        }
        else
        {
            bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (down && !mouseDown && box.Contains(window)) BeginMouse(p);
            else if (!down && mouseDown) EndMouse(p);
        }
        if (mouseDown && p != mouseLast)
        {
            mouseLast = p;
            pointers.Add(new PointerEvent(0, ePointerPhase.Move, p));
        }
    }

    private void BeginMouse(Vector2 p)
    {
        mouseDown = true;
        mouseLast = p;
        pointers.Add(new PointerEvent(0, ePointerPhase.Down, p));
    }

    private void EndMouse(Vector2 p)
    {
        mouseDown = false;
        mouseLast = p;
        pointers.Add(new PointerEvent(0, ePointerPhase.Up, p));
    }

    // The desktop backend mirrors the mouse as touch point 0, so only further points are fingers of their own.
    private void CollectTouches(Letterbox box)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MAX_TOUCHES);
        for (int i = 1; i < MAX_TOUCHES; i++)
        {
            bool present = i < count;
            if (present)
            {
                Vector2 window = Raylib.GetTouchPosition(i);
                Vector2 p = box.WindowToPicture(window);
                if (!touchDown[i])
                {
                    if (!box.Contains(window)) continue;
                    touchDown[i] = true;
                    pointers.Add(new PointerEvent(i, ePointerPhase.Down, p));
                }
                else if (p != touchLast[i])
                {
                    pointers.Add(new PointerEvent(i, ePointerPhase.Move, p));
                }
                touchLast[i] = p;
            }
            else if (touchDown[i])
            {
                touchDown[i] = false;
                pointers.Add(new PointerEvent(i, ePointerPhase.Up, touchLast[i]));
            }
        }
    }

    // Presses come from the library's queue, which keeps a key pressed and released between two polls.
    private void CollectKeys()
    {
        KeyboardKey k;
        while ((k = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null)
        {
            // A quick Alt+Enter can put Alt in one poll and Enter in a later one, with Alt already
            // released by then: an Alt pressed in this frame or the one before still counts.
            bool alt = altLatch > 0 || Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            switch (k)
            {
                case KeyboardKey.LeftAlt:
                case KeyboardKey.RightAlt: altLatch = 2; continue;
                case KeyboardKey.Space: keys.Add(eKey.Space); break;
                case KeyboardKey.Enter:
                case KeyboardKey.KpEnter:
                    keys.Add(alt ? eKey.AltEnter : eKey.Enter);
                    if (alt) fullscreenToggle = true;
                    break;
                case KeyboardKey.Escape: keys.Add(eKey.Escape); break;
                case KeyboardKey.Left: keys.Add(eKey.Left); break;
                case KeyboardKey.Right: keys.Add(eKey.Right); break;
                case KeyboardKey.Up: keys.Add(eKey.Up); break;
                case KeyboardKey.Down: keys.Add(eKey.Down); break;
                case KeyboardKey.Tab: keys.Add(eKey.Tab); break;
                case KeyboardKey.F11: keys.Add(eKey.F11); fullscreenToggle = true; break;
                default:
                    var other = RaylibKeys.Map(k);
                    if (other != eKey.None) keys.Add(other);
                    break;
            }
            altLatch = 0;
        }
    }

    /// <summary>Characters from the library's queue, with the keyboard layout and input method applied; a frame takes a bounded number.</summary>
    private void CollectTyped()
    {
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
            if (typed.Count < MAX_TYPED_PER_FRAME) typed.Add(c);
    }

    public void Dispose() => buttonWatch?.Dispose();
}
