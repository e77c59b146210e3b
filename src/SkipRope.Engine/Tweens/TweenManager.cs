namespace SkipRope.Engine.Tweens;

/// <summary>Steps every running tween once per frame.</summary>
public static class TweenManager
{
    public static void Step() { }
    public static void Clear() { }
}
