using SkipRope.Engine.Input;

namespace SkipRope.Engine.Hosting;

/// <summary>Input given by code: queued events reach the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<PointerEvent> pointers = new List<PointerEvent>();
    private readonly List<eKey> keys = new List<eKey>();
    private readonly List<ePadButton> pads = new List<ePadButton>();
    private readonly List<int> typed = new List<int>();
    private float wheel;
    private bool? focus;
    private System.Numerics.Vector2? mouse;

    public void Enqueue(PointerEvent e) => pointers.Add(e);
    public void Press(eKey key) => keys.Add(key);
    public void Press(ePadButton button) => pads.Add(button);
    public void Scroll(float steps) => wheel += steps;

    /// <summary>Types <paramref name="text"/>, every character in the next frame.</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes()) typed.Add(rune.Value);
    }
    public void SetFocus(bool focused) => focus = focused;
    /// <summary>Where the mouse rests from the next frame on (a picture point), as the wheel needs.</summary>
    public void MoveMouse(System.Numerics.Vector2 picturePoint) => mouse = picturePoint;

    public void Poll(InputFrame frame)
    {
        frame.pointers.AddRange(pointers);
        frame.keysPressed.AddRange(keys);
        frame.padPressed.AddRange(pads);
        frame.typed.AddRange(typed);
        typed.Clear();
        frame.wheel += wheel;
        if (focus.HasValue) frame.focus = focus;
        if (mouse.HasValue) frame.mousePosition = mouse.Value;
        pointers.Clear();
        keys.Clear();
        pads.Clear();
        wheel = 0;
        focus = null;
    }
}
