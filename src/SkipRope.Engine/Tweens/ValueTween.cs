namespace SkipRope.Engine.Tweens;

/// <summary>Animates a value of any kind through a getter and a setter, blended by the given interpolation.</summary>
sealed class ValueTween<T> : Tween
{
    readonly Func<T> get;
    readonly Action<T> set;
    readonly Func<T, T, float, T> lerp;
    T start, end;
    bool captured;

    public ValueTween(Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        this.get = get;
        this.set = set;
        this.lerp = lerp;
        end = to;
    }

    protected override void Capture()
    {
        if (captured) return;
        captured = true;
        start = get();
    }

    protected override void Apply(float p) => set(lerp(start, end, p));

    protected override void SwapToFrom()
    {
        start = end;
        end = get();
        captured = true;
        set(start);
    }
}
