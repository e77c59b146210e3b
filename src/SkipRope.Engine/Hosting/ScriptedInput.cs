using SkipRope.Engine.Input;

namespace SkipRope.Engine.Hosting;

/// <summary>Input given by code: queued events reach the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<PointerEvent> pointers = new List<PointerEvent>();
    private readonly List<Key> keys = new List<Key>();
    private readonly List<int> typed = new List<int>();
    private float wheel;
    private bool? focus;

    public void Enqueue(PointerEvent e) => pointers.Add(e);
    public void Press(Key key) => keys.Add(key);
    public void Scroll(float steps) => wheel += steps;

    /// <summary>Types <paramref name="text"/>, every character in the next frame.</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes()) typed.Add(rune.Value);
    }
    public void SetFocus(bool focused) => focus = focused;

    public void Poll(InputFrame frame)
    {
        frame.pointers.AddRange(pointers);
        frame.keysPressed.AddRange(keys);
        frame.typed.AddRange(typed);
        typed.Clear();
        frame.wheel += wheel;
        if (focus.HasValue) frame.focus = focus;
        pointers.Clear();
        keys.Clear();
        wheel = 0;
        focus = null;
    }
}
