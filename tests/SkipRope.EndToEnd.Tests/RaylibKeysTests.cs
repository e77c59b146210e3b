using Raylib_cs;
using SkipRope.Engine.Input;
using SkipRope.Engine.RaylibBackend;

namespace SkipRope.EndToEnd.Tests;

/// <summary>Every key a player may choose to touch with is one the window reports.</summary>
public class RaylibKeysTests
{
    [Fact]
    public void EveryChoosableKeyHasAWindowKey()
    {
        var missing = new List<Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key < Key.A) continue;
            if (!Enum.TryParse(key.ToString(), out KeyboardKey raylib) || RaylibKeys.Map(raylib) != key) missing.Add(key);
        }
        Assert.Empty(missing);
        Assert.Equal(Key.None, RaylibKeys.Map(KeyboardKey.F5));
    }
}
