/*
 * Moves a float in a straight line between a start read through the getter and an end, writing
 * through the setter.
 */
namespace SkipRope.Engine.Tweens;

/// <summary>Animates a float through a getter and a setter.</summary>
sealed class FloatTween : Tween
{
    readonly Func<float> get;
    readonly Action<float> set;
    float start, end;
    bool captured;

    public FloatTween(Func<float> get, Action<float> set, float to, float duration) : base(duration)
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
    /// p is not clamped here: from 0 to 10, p = 1.1 writes 11.
    /// </summary>
    protected override void Apply(float p) => set(start + (end - start) * p);

    protected override void SwapToFrom()
    {
        start = end;
        end = get();
        // Stops a later Capture from replacing the swapped start.
        captured = true;
        set(start);
    }
}
