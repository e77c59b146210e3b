using System.Numerics;
using SkipRope.Engine.Input;

namespace SkipRope.Replays;

/// <summary>
/// One input of a frame, as the game received it. Pointers carry the finger and the picture point
/// (1920 × 1080 pixels, origin top left); keys the key; focus whether the window has it.
/// </summary>
public readonly record struct ReplayInput(eReplayInput kind, int finger, Vector2 position, eKey key, bool focused)
{
    public static ReplayInput Pointer(PointerEvent e) => new ReplayInput(
        e.phase switch { ePointerPhase.Down => eReplayInput.Down, ePointerPhase.Up => eReplayInput.Up, _ => eReplayInput.Move },
        e.fingerId, e.position, eKey.None, false);

    public static ReplayInput Press(eKey key) => new ReplayInput(eReplayInput.Key, 0, Vector2.Zero, key, false);

    public static ReplayInput Focus(bool focused) => new ReplayInput(eReplayInput.Focus, 0, Vector2.Zero, eKey.None, focused);

    public bool isPointer => kind is eReplayInput.Down or eReplayInput.Move or eReplayInput.Up;

    public PointerEvent ToPointerEvent() => new PointerEvent(finger,
        kind switch { eReplayInput.Down => ePointerPhase.Down, eReplayInput.Up => ePointerPhase.Up, _ => ePointerPhase.Move }, position);
}
