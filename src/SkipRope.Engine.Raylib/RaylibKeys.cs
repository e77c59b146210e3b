using Raylib_cs;
using SkipRope.Engine.Input;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>The window's keys that are the game's keys of the same name (letters, digits, punctuation, modifiers).</summary>
public static class RaylibKeys
{
    private static readonly Dictionary<KeyboardKey, Key> SAME_NAME = Build();

    /// <summary>The game's key for <paramref name="key"/>, or <see cref="Key.None"/>.</summary>
    public static Key Map(KeyboardKey key) => SAME_NAME.TryGetValue(key, out var mapped) ? mapped : Key.None;

    private static Dictionary<KeyboardKey, Key> Build()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key < Key.A) continue;
            if (Enum.TryParse(key.ToString(), out KeyboardKey raylib)) map[raylib] = key;
        }
        return map;
    }
}
