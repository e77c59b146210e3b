namespace SkipRope.Engine.Tweens;

/// <summary>Free tweens of one kind, so that making a tween in steady play allocates nothing.</summary>
internal static class TweenPool<T> where T : TweenRunner, new()
{
    private static readonly Stack<T> free = new Stack<T>(32);

    public static T Take() => free.Count > 0 ? free.Pop() : new T();

    public static void Return(T runner) => free.Push(runner);
}
