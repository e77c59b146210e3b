#nullable enable
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using SkipRope.Services;

namespace SkipRope.Play;

/// <summary>
/// A winged coin that flaps and drifts to and fro over the left of the play area for the whole
/// game: a slow sway in x and a quicker bob in y, independent of each other, so its path waves.
/// It keeps to the left of the character's column, so it never crosses the character, whether
/// standing, jumping or floating in a fever.
/// </summary>
public sealed class UIBonus : UIBase
{
    public const float WING_ANGLE = 25f;
    public const float WING_BEAT_DURATION = 0.7f;
    public const float SWAY_END_X = -2.6f;
    public const float SWAY_DURATION = 9f;
    public const float BOB_END_Y = 0.7f;
    public const float BOB_DURATION = 2f;
    public static readonly Vector3 START_POSITION = new Vector3(-7.4f, 1.5f, 0f);
    /// <summary>Half the width of the coin with its wings spread, in world units.</summary>
    public const float HALF_WIDTH = 1.2f;

    // Set by the scene's layout before Init.
    /// <summary>The coin itself; a touch on it only records where it was.</summary>
    public TouchPanel touchBonusCoin = null!;
    public Transform leftWing = null!;
    public Transform rightWing = null!;

    private Tween leftWingTween;
    private Tween rightWingTween;
    private Tween swayTween;
    private Tween bobTween;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        FlyBonusCoin();
    }

    public void StartBonusCoin() => FlyBonusCoin();

    /// <summary>Stops the flight and puts the coin back at its start point.</summary>
    public void ResetBonusCoin()
    {
        leftWingTween.Kill();
        rightWingTween.Kill();
        swayTween.Kill();
        bobTween.Kill();
        touchBonusCoin.transform.position = START_POSITION;
    }

    // Every leg starts from where the property is now and comes back to it.
    private void FlyBonusCoin()
    {
        var coin = touchBonusCoin.transform;
        leftWingTween = leftWing.TweenLocalRotate(WING_ANGLE, WING_BEAT_DURATION).SetEase(eEase.InOutFlash).SetLoops(-1, eLoopType.Yoyo);
        rightWingTween = rightWing.TweenLocalRotate(-WING_ANGLE, WING_BEAT_DURATION).SetEase(eEase.InOutFlash).SetLoops(-1, eLoopType.Yoyo);
        swayTween = coin.TweenMoveX(SWAY_END_X, SWAY_DURATION).SetEase(eEase.InOutQuad).SetLoops(-1, eLoopType.Yoyo);
        bobTween = coin.TweenMoveY(BOB_END_Y, BOB_DURATION).SetEase(eEase.InOutQuad).SetLoops(-1, eLoopType.Yoyo);
    }
}
