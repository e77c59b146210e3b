using SkipRope.Engine.Core;
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Tweens;

/// <summary>Tween shortcuts on user-interface widgets; each tween's target is the widget.</summary>
public static class UITweenExtensions
{
    /// <summary>Fades the widget's colour alpha to <paramref name="alpha"/>, keeping whatever red, green and blue it has at each step.</summary>
    public static Tween TweenAlpha(this Graphic g, float alpha, float duration) =>
        ValueTweens.To(g, static g => g.color.a, static (g, a) =>
        {
            var c = g.color;
            c.a = a;
            g.color = c;
        }, alpha, duration).SetTarget(g);

    /// <summary>Moves the image's fill amount to <paramref name="to"/>, kept within 0..1.</summary>
    public static Tween TweenFill(this Image image, float to, float duration) =>
        ValueTweens.To(image, static i => i.fillAmount, static (i, f) => i.fillAmount = Math.Clamp(f, 0f, 1f), Math.Clamp(to, 0f, 1f), duration).SetTarget(image);

    /// <summary>Types <paramref name="to"/> over the present text.</summary>
    public static Tween TweenText(this Text text, string to, float duration) =>
        TextTween.Start(text, to, duration).SetTarget(text);
}
