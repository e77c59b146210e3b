using System.Numerics;
using Raylib_cs;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Input;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// Reads the window's mouse (finger 0), extra touch points (fingers 1 and up), keys, wheel, focus
/// and close button, with positions mapped back into the 1920 × 1080 picture.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int MAX_TOUCHES = 10;

    private bool mouseDown;
    private Vector2 mouseLast;
    private bool focused = true;
    private readonly bool[] touchDown = new bool[MAX_TOUCHES];
    private readonly Vector2[] touchLast = new Vector2[MAX_TOUCHES];
    private readonly KeyboardKey[] pressed = new KeyboardKey[16];
    private readonly RaylibGamepads gamepads = new RaylibGamepads();

    /// <summary>True when F11 or Alt+Enter was pressed in the frame just polled.</summary>
    public bool fullscreenToggleRequested { get; private set; }

    public void Poll(InputFrame frame)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        PollMouse(frame, box);
        PollTouches(frame, box);
        PollKeys(frame);
        gamepads.Poll(frame);

        frame.wheel += Raylib.GetMouseWheelMove();

        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            frame.focus = nowFocused;
            // Buttons released while away would otherwise stay down for ever.
            if (!nowFocused && mouseDown)
            {
                mouseDown = false;
                frame.pointers.Add(new PointerEvent(0, PointerPhase.Up, mouseLast));
            }
        }

        if (Raylib.WindowShouldClose()) frame.quitRequested = true;
    }

    private void PollMouse(InputFrame frame, Letterbox box)
    {
        Vector2 window = Raylib.GetMousePosition();
        Vector2 p = box.WindowToPicture(window);
        frame.mousePosition = p;
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);

        if (!mouseDown && Raylib.IsMouseButtonPressed(MouseButton.Left) && box.Contains(window))
        {
            mouseDown = true;
            mouseLast = p;
            frame.pointers.Add(new PointerEvent(0, PointerPhase.Down, p));
            if (!down) EndMouse(frame, p); // pressed and released since the last frame
            return;
        }
        if (!mouseDown) return;
        if (!down)
        {
            EndMouse(frame, p);
            return;
        }
        if (p != mouseLast)
        {
            mouseLast = p;
            frame.pointers.Add(new PointerEvent(0, PointerPhase.Move, p));
        }
    }

    private void EndMouse(InputFrame frame, Vector2 p)
    {
        mouseDown = false;
        mouseLast = p;
        frame.pointers.Add(new PointerEvent(0, PointerPhase.Up, p));
    }

    // The desktop backend mirrors the mouse as touch point 0, so only further points are fingers of their own.
    private void PollTouches(InputFrame frame, Letterbox box)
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
                    frame.pointers.Add(new PointerEvent(i, PointerPhase.Down, p));
                }
                else if (p != touchLast[i])
                {
                    frame.pointers.Add(new PointerEvent(i, PointerPhase.Move, p));
                }
                touchLast[i] = p;
            }
            else if (touchDown[i])
            {
                touchDown[i] = false;
                frame.pointers.Add(new PointerEvent(i, PointerPhase.Up, touchLast[i]));
            }
        }
    }

    private bool altPressedLastFrame;

    // Presses come from Raylib's queue, which keeps a key pressed and released between two frames.
    private void PollKeys(InputFrame frame)
    {
        // A quick Alt+Enter can put Alt in one frame's queue and Enter in the next, with Alt
        // already released by then: an Alt pressed in the frame before still counts.
        bool alt = altPressedLastFrame || Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool altPressed = false;
        int count = 0;
        KeyboardKey k;
        while ((k = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null && count < pressed.Length)
        {
            if (k == KeyboardKey.LeftAlt || k == KeyboardKey.RightAlt) { alt = true; altPressed = true; }
            pressed[count++] = k;
        }
        altPressedLastFrame = altPressed;

        fullscreenToggleRequested = false;
        for (int i = 0; i < count; i++)
        {
            switch (pressed[i])
            {
                case KeyboardKey.Space: frame.keysPressed.Add(Key.Space); break;
                case KeyboardKey.Enter:
                case KeyboardKey.KpEnter:
                    frame.keysPressed.Add(alt ? Key.AltEnter : Key.Enter);
                    if (alt) fullscreenToggleRequested = true;
                    break;
                case KeyboardKey.Escape: frame.keysPressed.Add(Key.Escape); break;
                case KeyboardKey.Left: frame.keysPressed.Add(Key.Left); break;
                case KeyboardKey.Right: frame.keysPressed.Add(Key.Right); break;
                case KeyboardKey.Up: frame.keysPressed.Add(Key.Up); break;
                case KeyboardKey.Down: frame.keysPressed.Add(Key.Down); break;
                case KeyboardKey.Tab: frame.keysPressed.Add(Key.Tab); break;
                case KeyboardKey.F11: frame.keysPressed.Add(Key.F11); fullscreenToggleRequested = true; break;
                default:
                    var other = RaylibKeys.Map(pressed[i]);
                    if (other != Key.None) frame.keysPressed.Add(other);
                    break;
            }
        }
    }
}
