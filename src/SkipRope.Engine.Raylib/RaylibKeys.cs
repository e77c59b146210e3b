using Raylib_cs;
using SkipRope.Engine.Input;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>The window's keys that are the game's keys of the same name (letters, digits, punctuation, modifiers).</summary>
public static class RaylibKeys
{
    private static readonly Dictionary<KeyboardKey, eKey> SAME_NAME = Build();

    /// <summary>The game's key for <paramref name="key"/>, or <see cref="eKey.None"/>.</summary>
    public static eKey Map(KeyboardKey key) => SAME_NAME.TryGetValue(key, out var mapped) ? mapped : eKey.None;

    private static Dictionary<KeyboardKey, eKey> Build()
    {
        var map = new Dictionary<KeyboardKey, eKey>();
        foreach (var key in Enum.GetValues<eKey>())
        {
            if (key < eKey.A) continue;
            if (Enum.TryParse(key.ToString(), out KeyboardKey raylib)) map[raylib] = key;
        }
        return map;
    }
}
