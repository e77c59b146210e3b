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
        var missing = new List<eKey>();
        foreach (var key in Enum.GetValues<eKey>())
        {
            if (key < eKey.A) continue;
            if (!Enum.TryParse(key.ToString(), out KeyboardKey raylib) || RaylibKeys.Map(raylib) != key) missing.Add(key);
        }
        Assert.Empty(missing);
        Assert.Equal(eKey.None, RaylibKeys.Map(KeyboardKey.F5));
    }
}
