using SkipRope.Engine.Core;

namespace SkipRope.Engine.Tweens;

/// <summary>
/// Tweens of any value through a getter and a setter, and killing tweens by target. The forms that
/// take a state object and static getter and setter make no closure, so they allocate nothing.
/// </summary>
public static class ValueTweens
{
    private static readonly Func<float, float, float, float> FLOAT_LERP = (a, b, p) => a + (b - a) * p;
    // Whole numbers only, rounded half away from zero.
    private static readonly Func<int, int, float, int> INT_LERP = (a, b, p) => (int)MathF.Round(a + ((float)b - a) * p, MidpointRounding.AwayFromZero);
    private static readonly Func<Color, Color, float, Color> COLOR_LERP = Color.Lerp;

    /// <summary>Animates a float of <paramref name="state"/> from its present value to <paramref name="to"/>.</summary>
    public static Tween To<TState>(TState state, Func<TState, float> get, Action<TState, float> set, float to, float duration) =>
        ValueTween<TState, float>.Start(state, Require(get), Require(set), to, duration, FLOAT_LERP);

    /// <summary>Animates an integer of <paramref name="state"/> from its present value to <paramref name="to"/>, whole numbers only.</summary>
    public static Tween To<TState>(TState state, Func<TState, int> get, Action<TState, int> set, int to, float duration) =>
        ValueTween<TState, int>.Start(state, Require(get), Require(set), to, duration, INT_LERP);

    /// <summary>Animates a colour (all four channels) of <paramref name="state"/> from its present value to <paramref name="to"/>.</summary>
    public static Tween To<TState>(TState state, Func<TState, Color> get, Action<TState, Color> set, Color to, float duration) =>
        ValueTween<TState, Color>.Start(state, Require(get), Require(set), to, duration, COLOR_LERP);

    /// <summary>Animates a float from its present value to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> get, Action<float> set, float to, float duration) =>
        To((get: Require(get), set: Require(set)), static s => s.get(), static (s, v) => s.set(v), to, duration);

    /// <summary>Animates an integer from its present value to <paramref name="to"/>, whole numbers only.</summary>
    public static Tween To(Func<int> get, Action<int> set, int to, float duration) =>
        To((get: Require(get), set: Require(set)), static s => s.get(), static (s, v) => s.set(v), to, duration);

    /// <summary>Animates a colour (all four channels) from its present value to <paramref name="to"/>.</summary>
    public static Tween To(Func<Color> get, Action<Color> set, Color to, float duration) =>
        To((get: Require(get), set: Require(set)), static s => s.get(), static (s, v) => s.set(v), to, duration);

    /// <summary>Animates only the alpha of a colour, keeping whatever red, green and blue it has at each step.</summary>
    public static Tween ToAlpha(Func<Color> get, Action<Color> set, float alpha, float duration) =>
        To((get: Require(get), set: Require(set)), static s => s.get().a, static (s, a) =>
        {
            var c = s.get();
            c.a = a;
            s.set(c);
        }, alpha, duration);

    /// <summary>Types <paramref name="to"/> over the present text; markup tags appear whole.</summary>
    public static Tween Type(Func<string> get, Action<string> set, string to, float duration) =>
        TextTween.Start(Require(get), Require(set), to, duration);

    /// <summary>Kills every tween of <paramref name="target"/>; with <paramref name="complete"/> each jumps to its end first.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Kill(target, complete);

    static T Require<T>(T value) where T : class =>
        value ?? throw new ArgumentNullException(nameof(value), "a tween needs a getter and a setter");
}
