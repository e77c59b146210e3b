using SkipRope.Engine.Core;
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Tweens;

/// <summary>Tween shortcuts on user-interface widgets; each tween's target is the widget.</summary>
public static class UITweenExtensions
{
    /// <summary>Fades the widget's colour alpha to <paramref name="alpha"/>.</summary>
    public static Tween TweenAlpha(this Graphic g, float alpha, float duration) =>
        ValueTweens.ToAlpha(() => g.color, c => g.color = c, alpha, duration).SetTarget(g);

    public static Tween TweenColor(this Graphic g, Color to, float duration) =>
        ValueTweens.To(() => g.color, c => g.color = c, to, duration).SetTarget(g);

    /// <summary>Moves the image's fill amount to <paramref name="to"/>, kept within 0..1.</summary>
    public static Tween TweenFill(this Image image, float to, float duration) =>
        ValueTweens.To(() => image.fillAmount, f => image.fillAmount = Math.Clamp(f, 0f, 1f), Math.Clamp(to, 0f, 1f), duration).SetTarget(image);

    /// <summary>Types <paramref name="to"/> over the present text (qualified: Engine also has a Text namespace for fonts).</summary>
    public static Tween TweenText(this UI.Text text, string to, float duration) =>
        ValueTweens.Type(() => text.text, s => text.text = s, to, duration).SetTarget(text);
}
