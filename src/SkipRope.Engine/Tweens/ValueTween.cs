namespace SkipRope.Engine.Tweens;

/// <summary>
/// Animates a value of any kind through a getter and a setter on a state object, blended by the
/// given interpolation. Static getters and setters over the state keep a tween free of closures.
/// </summary>
sealed class ValueTween<TState, T> : TweenRunner
{
    TState state;
    Func<TState, T> get;
    Action<TState, T> set;
    Func<T, T, float, T> lerp;
    T start, end;
    bool captured;

    public static Tween Start(TState state, Func<TState, T> get, Action<TState, T> set, T to, float duration, Func<T, T, float, T> lerp)
    {
        var t = TweenPool<ValueTween<TState, T>>.Take();
        t.state = state;
        t.get = get;
        t.set = set;
        t.lerp = lerp;
        t.end = to;
        t.captured = false;
        return t.Begin(duration);
    }

    protected override void Release()
    {
        state = default;
        get = null;
        set = null;
        start = end = default;
        TweenPool<ValueTween<TState, T>>.Return(this);
    }

    protected override void Capture()
    {
        if (captured) return;
        captured = true;
        start = get(state);
    }

    protected override void Apply(float p) => set(state, lerp(start, end, p));

    protected override void SwapToFrom()
    {
        start = end;
        end = get(state);
        captured = true;
        set(state, start);
    }
}
