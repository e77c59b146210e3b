using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;

namespace SkipRope.Engine.Animation;

/// <summary>A slot tint at a time; <see cref="ease"/> shapes the way to the next key.</summary>
public readonly struct ColorKey
{
    public readonly float time;
    public readonly Color color;
    public readonly eEase ease;

    public ColorKey(float time, Color color, eEase ease = eEase.Linear) { this.time = time; this.color = color; this.ease = ease; }
}
