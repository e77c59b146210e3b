using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Tweens;

/// <summary>Tween shortcuts on transforms; each tween's target is the transform.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        TransformTween.Start(t, eTransformProperty.Position, to, duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        TransformTween.Start(t, eTransformProperty.LocalPosition, to, duration);

    public static Tween TweenMoveX(this Transform t, float x, float duration) =>
        TransformTween.Start(t, eTransformProperty.PositionX, new Vector3(x, 0, 0), duration);

    public static Tween TweenMoveY(this Transform t, float y, float duration) =>
        TransformTween.Start(t, eTransformProperty.PositionY, new Vector3(y, 0, 0), duration);

    public static Tween TweenLocalMoveX(this Transform t, float x, float duration) =>
        TransformTween.Start(t, eTransformProperty.LocalPositionX, new Vector3(x, 0, 0), duration);

    public static Tween TweenLocalMoveY(this Transform t, float y, float duration) =>
        TransformTween.Start(t, eTransformProperty.LocalPositionY, new Vector3(y, 0, 0), duration);

    /// <summary>Turns the world rotation about z to <paramref name="zDegrees"/> the shortest way.</summary>
    public static Tween TweenRotate(this Transform t, float zDegrees, float duration) =>
        TransformTween.Start(t, eTransformProperty.Rotation, new Vector3(zDegrees, 0, 0), duration);

    /// <summary>Turns the rotation relative to the parent to <paramref name="zDegrees"/> the shortest way.</summary>
    public static Tween TweenLocalRotate(this Transform t, float zDegrees, float duration) =>
        TransformTween.Start(t, eTransformProperty.LocalRotation, new Vector3(zDegrees, 0, 0), duration);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        TransformTween.Start(t, eTransformProperty.LocalScale, to, duration);

    /// <summary>Scales the local scale uniformly to <paramref name="to"/>.</summary>
    public static Tween TweenScale(this Transform t, float to, float duration) =>
        TransformTween.Start(t, eTransformProperty.LocalScale, new Vector3(to, to, to), duration);

    /// <summary>Shakes the local position by <paramref name="punch"/> (parent coordinates) and returns to it.</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        PunchTween.Start(t, punch, duration, vibrato, elasticity);

    /// <summary>Kills every tween whose target is this object.</summary>
    public static int KillTweens(this object target, bool complete = false) => TweenManager.Kill(target, complete);
}
