using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Play;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>A question over the screen answered by a no and a yes button; its panel springs open from a slightly smaller size.</summary>
public abstract class UIPopupQuestion : UIPopupBase
{
    public const float OPEN_SCALE = 0.8f;
    public const float OPEN_DURATION = 0.2f;

    public Action<eAudioClip>? onPlaySound;
    public RectTransform popupMain = null!;

    public bool isShown => gameObject.activeSelf;

    protected abstract Button noButton { get; }
    protected abstract Button yesButton { get; }
    /// <summary>What a yes sounds like; a no always clicks.</summary>
    protected virtual eAudioClip yesSound => eAudioClip.Button;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        noButton.onClick.AddListener(No);
        yesButton.onClick.AddListener(Yes);
    }

    public override void Show()
    {
        popupMain.KillTweens();
        popupMain.TweenScale(new Vector3(OPEN_SCALE, OPEN_SCALE, 1f), OPEN_DURATION).From().SetEase(eEase.OutQuint);
        base.Show();
    }

    public void No()
    {
        onPlaySound?.Invoke(eAudioClip.Button);
        Answered(false);
    }

    public void Yes()
    {
        onPlaySound?.Invoke(yesSound);
        Answered(true);
    }

    protected abstract void Answered(bool yes);
}
