#nullable enable
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;

namespace SkipRope.Playfield;

/// <summary>
/// One turn of the rope and of the turners' arms, as clips of the same length so that both stay
/// in step at any shared speed. A turn starts with the rope over the character's head, comes down
/// in front, strikes the ground under the feet half-way and rises again behind.
/// </summary>
public static class RopeTurn
{
    /// <summary>Seconds of one turn at speed 1.</summary>
    public const float LENGTH = 1.25f;
    /// <summary>How far the middle of the rope swings from the line between the hands, world units.</summary>
    public const float SWING = 1.15f;
    public const int KEYS = 32;

    public const float AT_FRONT = 0.02f;
    public const float AT_STRIKE = 0.5f;
    public const float AT_HIDE = 0.57f;
    public const float AT_BACK = 0.6f;
    /// <summary>After the strike, so the next approach is all at the new speed.</summary>
    public const float AT_SPEED = 0.62f;

    /// <summary>Rest angle of the turner's rope arm and how far it swings either way, degrees.</summary>
    public const float ARM_REST = -25f;
    public const float ARM_SWING = 30f;

    public static readonly string[] EVENT_NAMES =
    {
        nameof(RopeController.OnRopeFront), nameof(RopeController.OnShowGroundFx), nameof(RopeController.OnHideGroundFx),
        nameof(RopeController.OnRopeBack), nameof(RopeController.OnRopeSpeed),
    };

    public static AnimationClip CreateRopeClip(string bellyPath)
    {
        var events = new[]
        {
            new AnimationEvent(AT_FRONT * LENGTH, nameof(RopeController.OnRopeFront)),
            new AnimationEvent(AT_STRIKE * LENGTH, nameof(RopeController.OnShowGroundFx)),
            new AnimationEvent(AT_HIDE * LENGTH, nameof(RopeController.OnHideGroundFx)),
            new AnimationEvent(AT_BACK * LENGTH, nameof(RopeController.OnRopeBack)),
            new AnimationEvent(AT_SPEED * LENGTH, nameof(RopeController.OnRopeSpeed)),
        };
        var tracks = new[]
        {
            new CurveTrack(bellyPath, eCurveProperty.LocalY, Sample(t => SWING * PortableMath.Cos(2f * MathF.PI * t))),
            new CurveTrack(bellyPath, eCurveProperty.LocalX, Sample(t => PortableMath.Sin(2f * MathF.PI * t))),
        };
        return new AnimationClip(RopeController.STATE_ROPE, LENGTH, true, events, tracks);
    }

    /// <summary>The turner's arm goes up as the rope goes over the head and down as it strikes.</summary>
    public static AnimationClip CreateHandlerClip(string armPath, string headPath)
    {
        var tracks = new[]
        {
            new CurveTrack(armPath, eCurveProperty.Rotation, Sample(t => ARM_REST + ARM_SWING * PortableMath.Cos(2f * MathF.PI * t))),
            new CurveTrack(headPath, eCurveProperty.Rotation, Sample(t => 3f * PortableMath.Sin(2f * MathF.PI * t))),
        };
        return new AnimationClip(HandleController.STATE_HANDLER, LENGTH, true, Array.Empty<AnimationEvent>(), tracks);
    }

    static Keyframe[] Sample(Func<float, float> f)
    {
        var keys = new Keyframe[KEYS + 1];
        for (int i = 0; i <= KEYS; i++)
        {
            float t = i / (float)KEYS;
            keys[i] = new Keyframe(t * LENGTH, f(i == KEYS ? 0f : t));
        }
        return keys;
    }
}
