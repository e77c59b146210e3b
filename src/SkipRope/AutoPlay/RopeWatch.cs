#nullable enable
using SkipRope.Engine.Animation;
using SkipRope.Playfield;

namespace SkipRope.AutoPlay;

/// <summary>
/// What a player reads off the turning rope: where it is in its turn and how fast it goes, and so
/// how long until it next strikes the ground.
/// </summary>
public static class RopeWatch
{
    /// <summary>Seconds of game time until the next ground strike; infinity when the rope stands still.</summary>
    public static float SecondsToStrike(RopeController? rope)
    {
        var anim = rope?.anim;
        if (anim == null || !anim.isActiveAndEnabled) return float.PositiveInfinity;
        AnimatorStateInfo info = anim.GetCurrentAnimatorStateInfo(0);
        float rate = anim.speed * info.speed;
        if (info.length <= 0f || !(rate > 0f)) return float.PositiveInfinity;
        float phase = Phase(info.normalizedTime);
        float ahead = RopeTurn.AT_STRIKE - phase;
        if (ahead <= 0f) ahead += 1f;
        return ahead * info.length / rate;
    }

    /// <summary>The fraction of the current turn, 0 at its start.</summary>
    public static float Phase(float normalizedTime)
    {
        float phase = normalizedTime - MathF.Floor(normalizedTime);
        return phase >= 1f ? 0f : phase;
    }

    /// <summary>Seconds from a touch to the top of the character's jump.</summary>
    public static float RiseSeconds(PlayerController? player) =>
        player != null && player.gravity > 0f ? player.jumpPower / player.gravity : 0f;
}
