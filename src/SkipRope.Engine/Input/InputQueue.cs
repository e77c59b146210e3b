using System.Numerics;

namespace SkipRope.Engine.Input;

/// <summary>
/// Input given from inside the process (a built-in player): queued touches and keys join the
/// host's own input at the start of the next frame, so they take the same road as a player's.
/// </summary>
public static class InputQueue
{
    private static readonly List<PointerEvent> pointers = new List<PointerEvent>(8);
    private static readonly List<eKey> keys = new List<eKey>(4);

    /// <summary>A finger down and up at a picture point (1920 × 1080 pixels, origin top left).</summary>
    public static void Tap(Vector2 picturePoint, int finger = 0)
    {
        pointers.Add(new PointerEvent(finger, ePointerPhase.Down, picturePoint));
        pointers.Add(new PointerEvent(finger, ePointerPhase.Up, picturePoint));
    }

    public static void Enqueue(PointerEvent e) => pointers.Add(e);

    public static void Press(eKey key) => keys.Add(key);

    /// <summary>Moves everything queued into <paramref name="frame"/>.</summary>
    public static void Drain(InputFrame frame)
    {
        if (pointers.Count > 0) frame.pointers.AddRange(pointers);
        if (keys.Count > 0) frame.keysPressed.AddRange(keys);
        pointers.Clear();
        keys.Clear();
    }

    public static void Clear()
    {
        pointers.Clear();
        keys.Clear();
    }
}
