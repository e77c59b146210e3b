using SkipRope.Engine.Tweens;

namespace SkipRope.Engine.Animation;

/// <summary>A bone value at a time; <see cref="ease"/> shapes the way to the next key.</summary>
public readonly struct BoneKey
{
    public readonly float time;
    public readonly float value;
    public readonly eEase ease;

    public BoneKey(float time, float value, eEase ease = eEase.Linear) { this.time = time; this.value = value; this.ease = ease; }
}
