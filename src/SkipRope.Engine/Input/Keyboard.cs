namespace SkipRope.Engine.Input;

/// <summary>Keys pressed during the current frame.</summary>
public static class Keyboard
{
    private static InputFrame frame = new InputFrame();

    internal static void SetFrame(InputFrame current) => frame = current;

    public static bool WasPressed(eKey key)
    {
        var keys = frame.keysPressed;
        for (int i = 0; i < keys.Count; i++) if (keys[i] == key) return true;
        return false;
    }

    public static float wheel => frame.wheel;
    /// <summary>Characters typed during the current frame, as code points.</summary>
    public static IReadOnlyList<int> typed => frame.typed;
    public static InputFrame CurrentFrame => frame;
}
