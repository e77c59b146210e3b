using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Tweens;

/// <summary>
/// Shakes the local position or scale around its value at the start and comes back to it:
/// <c>vibrato</c> swings that shrink to nothing, the backward swings scaled by <c>elasticity</c>.
/// </summary>
sealed class PunchTween : Tween
{
    readonly Transform transform;
    readonly bool scale;
    readonly Vector3 punch;
    readonly int vibrato;
    readonly float elasticity;
    Vector3 origin;

    public PunchTween(Transform transform, bool scale, Vector3 punch, float duration, int vibrato, float elasticity) : base(duration)
    {
        this.transform = transform;
        this.scale = scale;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetTarget(transform);
    }

    protected override void Capture() => origin = scale ? transform.localScale : transform.localPosition;

    protected override void Apply(float p)
    {
        float wave = PortableMath.Sin(p * vibrato * MathF.PI);
        if (wave < 0f) wave *= elasticity;
        var v = origin + punch * (wave * (1f - p));
        if (scale) transform.localScale = v; else transform.localPosition = v;
    }

    // A punch has no end value to come from.
    protected override void SwapToFrom() { }
}
