using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Tweens;

/// <summary>
/// Shakes the local position around its value at the start and comes back to it:
/// <c>vibrato</c> swings that shrink to nothing, the backward swings scaled by <c>elasticity</c>.
/// </summary>
sealed class PunchTween : TweenRunner
{
    Transform transform;
    Vector3 punch;
    int vibrato;
    float elasticity;
    Vector3 origin;

    public static Tween Start(Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var t = TweenPool<PunchTween>.Take();
        t.transform = transform;
        t.punch = punch;
        t.vibrato = Math.Max(1, vibrato);
        t.elasticity = Math.Clamp(elasticity, 0f, 1f);
        var handle = t.Begin(duration);
        t.SetTarget(transform);
        return handle;
    }

    protected override void Release()
    {
        transform = null;
        TweenPool<PunchTween>.Return(this);
    }

    protected override void Capture() => origin = transform.localPosition;

    protected override void Apply(float p)
    {
        float wave = PortableMath.Sin(p * vibrato * MathF.PI);
        if (wave < 0f) wave *= elasticity;
        var v = origin + punch * (wave * (1f - p));
        transform.localPosition = v;
    }

    // A punch has no end value to come from.
    protected override void SwapToFrom() { }
}
