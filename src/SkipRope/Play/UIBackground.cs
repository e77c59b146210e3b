#nullable enable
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
    /// <summary>With flashing reduced the fever's dim is this much as deep, and eases in and out instead of cutting.</summary>
    public const float CALM_DIM_SHARE = 0.5f;
    public const float CALM_DIM_FADE = 0.6f;

    // Set by the scene's layout before Init.
    public UIProps uiProps = null!;
    public GameObject bestBanner = null!;
    public Text txtBestScore = null!;
    public Image imgFeverDim = null!;
    /// <summary>Less flashing, as the player asked in the settings: read once, as the game begins.</summary>
    public bool calm;

    // Made in Init.
    private Action swingBack = null!;
    private Action hideDim = null!;
    private Image[] dimLayers = null!;
    private float[] dimAlphas = null!;
    private Action swingSettle = null!;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        Initialize();
    }

    private void Initialize()
    {
        swingBack ??= SwingBack;
        swingSettle ??= SwingSettle;
        hideDim ??= HideDim;
        calm = ComfortPrefs.GetReduceFlashing();
        if (dimLayers == null)
        {
            var found = new List<Image>(2);
            imgFeverDim.gameObject.GetComponentsInChildren(found, includeInactive: true);
            dimLayers = found.ToArray();
        }
        if (dimAlphas == null)
        {
            dimAlphas = new float[dimLayers.Length];
            for (int i = 0; i < dimLayers.Length; i++) dimAlphas[i] = dimLayers[i].color.a;
        }
        uiProps.Init(null);
        UpdateBestScore();
    }

    public void StartFever()
    {
        imgFeverDim.gameObject.SetActive(true);
        if (!calm) return;
        for (int i = 0; i < dimLayers.Length; i++)
        {
            var layer = dimLayers[i];
            layer.KillTweens();
            var c = layer.color;
            c.a = 0f;
            layer.color = c;
            layer.TweenAlpha(dimAlphas[i] * CALM_DIM_SHARE, CALM_DIM_FADE);
        }
    }

    public void EndFever()
    {
        if (!calm)
        {
            imgFeverDim.gameObject.SetActive(false);
            return;
        }
        for (int i = 0; i < dimLayers.Length; i++)
        {
            dimLayers[i].KillTweens();
            var fade = dimLayers[i].TweenAlpha(0f, CALM_DIM_FADE);
            if (i == 0) fade.OnComplete(hideDim);
        }
    }

    private void HideDim() => imgFeverDim.gameObject.SetActive(false);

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
