/*
 * Blends from a start read through the getter to a fixed end; Capture or SwapToFrom must set that
 * start before Apply writes.
 */
namespace SkipRope.Engine.Tweens;

/// <summary>Animates an integer through a getter and a setter, rounding to the nearest whole number.</summary>
sealed class IntTween : Tween
{
    readonly Func<int> get;
    readonly Action<int> set;
    int start, end;
    bool captured;

    public IntTween(Func<int> get, Action<int> set, int to, float duration) : base(duration)
    {
        this.get = get;
        this.set = set;
        end = to;
    }

    protected override void Capture()
    {
        if (captured) return;
        captured = true;
        start = get();
    }

    /// <summary>
    /// Halves round away from zero: from 0 to 5, p = 0.5 gives 2.5 and writes 3. The float cast
    /// keeps the subtraction from overflowing int.
    /// </summary>
    protected override void Apply(float p) => set((int)MathF.Round(start + ((float)end - start) * p, MidpointRounding.AwayFromZero));

    protected override void SwapToFrom()
    {
        start = end;
        end = get();
        captured = true;
        set(start);
    }
}
