#nullable enable
using SkipRope.Engine.Animation;
using SkipRope.Services;

namespace SkipRope.Play;

/// <summary>The popup that waits for the first touch of a game, with a tapping hand.</summary>
public sealed class UIPopupReady : UIPopupBase
{
    public const float HAND_SPEED = 0.8f;

    public Action? onTouchStart;
    // Set by the scene's layout before Init.
    public TouchPanel panTouchStart = null!;
    public SkeletonAnimation? handAnim;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        Initialize();
    }

    void Initialize()
    {
        panTouchStart.onTouch = RaiseTouchStart;
        if (handAnim != null) handAnim.timeScale = HAND_SPEED;
    }

    void RaiseTouchStart() => onTouchStart?.Invoke();
}
