/*
 * Blends a colour from a start read through the getter towards an end, handing each result to the
 * setter.
 */
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Tweens;

/// <summary>Animates a colour through a getter and a setter, all four channels.</summary>
sealed class ColorTween : Tween
{
    readonly Func<Color> get;
    readonly Action<Color> set;
    Color start, end;
    bool captured;

    public ColorTween(Func<Color> get, Action<Color> set, Color to, float duration) : base(duration)
    {
        this.get = get;
        this.set = set;
        end = to;
    }

    protected override void Capture()
    {
        // The start is read once; after SwapToFrom this leaves the swapped start alone.
        if (captured) return;
        captured = true;
        start = get();
    }

    protected override void Apply(float p) => set(Color.Lerp(start, end, p));

    protected override void SwapToFrom()
    {
        // The old target must move to start before the getter's present colour replaces it.
        start = end;
        end = get();
        captured = true;
        set(start);
    }
}
