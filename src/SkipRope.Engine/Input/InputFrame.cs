using System.Numerics;

namespace SkipRope.Engine.Input;

/// <summary>What the host saw since the previous frame; reused from frame to frame.</summary>
public sealed class InputFrame
{
    public readonly List<PointerEvent> pointers = new List<PointerEvent>(8);
    public readonly List<eKey> keysPressed = new List<eKey>(4);
    /// <summary>Gamepad buttons that went down, from every pad connected, in order.</summary>
    public readonly List<ePadButton> padPressed = new List<ePadButton>(4);
    /// <summary>Characters typed, as Unicode code points in the order typed (the keyboard layout applied).</summary>
    public readonly List<int> typed = new List<int>(8);
    /// <summary>Mouse wheel steps (positive away from the player).</summary>
    public float wheel;
    public Vector2 mousePosition;
    public bool quitRequested;
    /// <summary>Null when focus did not change; otherwise the new focus state.</summary>
    public bool? focus;

    public void Clear()
    {
        pointers.Clear();
        keysPressed.Clear();
        padPressed.Clear();
        typed.Clear();
        wheel = 0;
        quitRequested = false;
        focus = null;
    }
}
