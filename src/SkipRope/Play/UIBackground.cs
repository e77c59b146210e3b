using System.Globalization;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Services;

namespace SkipRope.Play;

/// <summary>
/// The background layer: the best-score banner that swings when a game starts and ends, the dim
/// shown during fever, and the played character's props.
/// </summary>
public sealed class UIBackground : UIBase
{
    public const float SWING_OUT_ANGLE = 17f;
    public const float SWING_OUT_DURATION = 0.2f;
    public const float SWING_BACK_ANGLE = -8f;
    public const float SWING_BACK_DURATION = 0.35f;
    public const float SWING_SETTLE_DURATION = 0.5f;

    public UIProps uiProps;
    public GameObject bestBanner;
    public Text txtBestScore;
    public Image imgFeverDim;

    private Action swingBack;
    private Action swingSettle;

    public override void Init(UIBaseParam param = null)
    {
        base.Init(param);
        Initialize();
    }

    private void Initialize()
    {
        swingBack ??= SwingBack;
        swingSettle ??= SwingSettle;
        uiProps.Init(null);
        UpdateBestScore();
    }

    public void StartFever() => imgFeverDim.gameObject.SetActive(true);

    public void EndFever() => imgFeverDim.gameObject.SetActive(false);

    public void UpdateBestScore()
    {
        txtBestScore.text = InfoManager.GetInstance().GetBestScore().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Swings the banner about its pin; a swing in progress is cut off and started again from straight.</summary>
    public void ProcessBestBanner()
    {
        var banner = bestBanner.transform;
        banner.KillTweens();
        banner.localRotation = 0f;
        banner.TweenLocalRotate(SWING_OUT_ANGLE, SWING_OUT_DURATION).SetEase(eEase.InOutQuad).OnComplete(swingBack);
    }

    private void SwingBack() =>
        bestBanner.transform.TweenLocalRotate(SWING_BACK_ANGLE, SWING_BACK_DURATION).SetEase(eEase.InOutQuad).OnComplete(swingSettle);

    private void SwingSettle() =>
        bestBanner.transform.TweenLocalRotate(0f, SWING_SETTLE_DURATION).SetEase(eEase.OutBack);
}
