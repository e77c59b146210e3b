/*
 * Turns linear progress into eased progress by arithmetic alone, keeping no state. Evaluate
 * settles both ends first and then picks a formula by ease. The bounce cases all reshape
 * OutBounce, while the flash cases go through FlashStroke, which calls Evaluate again with a
 * simpler ease for a single stroke.
 */
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Tweens;

/// <summary>
/// The ease curves. Back eases overshoot by the usual 1.70158; the flash eases blink three times
/// (0 → 1 → 0 → 1), each stroke linear, in-quad, out-quad or in-out-quad.
/// </summary>
public static class EaseFunctions
{
    const float BACK = 1.70158f;
    const float BACK_IN_OUT = BACK * 1.525f;
    const int FLASHES = 3;

    /// <summary>Eased progress for <paramref name="t"/> in 0..1 (values outside are clamped).</summary>
    public static float Evaluate(eEase ease, float t)
    {
        // Exact 0 and 1 at the ends keep rounding out of a finished curve, and the circ cases
        // never take the root of a negative number.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case eEase.Linear: return t;
            case eEase.InQuad: return t * t;
            case eEase.OutQuad: return 1f - (1f - t) * (1f - t);
            case eEase.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f;
            case eEase.InCubic: return t * t * t;
            case eEase.OutCubic: return 1f - Pow3(1f - t);
            case eEase.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f;
            case eEase.InQuint: return t * t * t * t * t;
            case eEase.OutQuint: return 1f - Pow5(1f - t);
            case eEase.InOutQuint: return t < 0.5f ? 16f * Pow5(t) : 1f - Pow5(-2f * t + 2f) / 2f;
            case eEase.InSine: return 1f - PortableMath.Cos(t * MathF.PI / 2f);
            case eEase.OutSine: return PortableMath.Sin(t * MathF.PI / 2f);
            case eEase.InOutSine: return -(PortableMath.Cos(MathF.PI * t) - 1f) / 2f;
            case eEase.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case eEase.OutCirc: return MathF.Sqrt(1f - Pow2(t - 1f));
            case eEase.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - Pow2(2f * t))) / 2f
                    : (MathF.Sqrt(1f - Pow2(-2f * t + 2f)) + 1f) / 2f;
            // The result leaves 0..1 on the way: at t = 0.5 this gives about -0.088, and OutBack
            // mirrors it with about 1.088.
            case eEase.InBack: return (BACK + 1f) * t * t * t - BACK * t * t;
            case eEase.OutBack: return 1f + (BACK + 1f) * Pow3(t - 1f) + BACK * Pow2(t - 1f);
            case eEase.InOutBack:
                return t < 0.5f
                    ? Pow2(2f * t) * ((BACK_IN_OUT + 1f) * 2f * t - BACK_IN_OUT) / 2f
                    : (Pow2(2f * t - 2f) * ((BACK_IN_OUT + 1f) * (t * 2f - 2f) + BACK_IN_OUT) + 2f) / 2f;
            case eEase.InBounce: return 1f - OutBounce(1f - t);
            case eEase.OutBounce: return OutBounce(t);
            case eEase.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case eEase.Flash: return FlashStroke(t, eEase.Linear);
            case eEase.InFlash: return FlashStroke(t, eEase.InQuad);
            case eEase.OutFlash: return FlashStroke(t, eEase.OutQuad);
            case eEase.InOutFlash: return FlashStroke(t, eEase.InOutQuad);
            // An ease without a case runs linear.
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        // Four parabolas that meet at 1. N is D squared, so the first arc reaches 1 at t = 1/D;
        // each later arc is shifted to its own lowest point, and the added constant is that low.
        // For t = 0.5 the second arc gives 0.015625 + 0.75 = 0.765625.
        const float N = 7.5625f, D = 2.75f;
        if (t < 1f / D) return N * t * t;
        if (t < 2f / D) { t -= 1.5f / D; return N * t * t + 0.75f; }
        if (t < 2.5f / D) { t -= 2.25f / D; return N * t * t + 0.9375f; }
        t -= 2.625f / D;
        return N * t * t + 0.984375f;
    }

    // Odd strokes rise, even strokes fall, so an odd count ends lit.
    static float FlashStroke(float t, eEase stroke)
    {
        float scaled = t * FLASHES;
        // The cap keeps the index within 0..2. For t = 0.4, scaled is 1.2, so index is 1 and a
        // linear stroke has local 0.2; being the falling stroke, it returns 0.8.
        int index = Math.Min((int)scaled, FLASHES - 1);
        float local = Evaluate(stroke, scaled - index);
        return (index & 1) == 0 ? local : 1f - local;
    }

    static float Pow2(float x) => x * x;
    static float Pow3(float x) => x * x * x;
    static float Pow5(float x) => x * x * x * x * x;
}
