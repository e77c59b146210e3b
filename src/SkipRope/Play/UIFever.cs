#nullable enable
using System.Numerics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Particles;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Play;

/// <summary>
/// The fever gauge and fever mode on screen: each counted jump fills the gauge one step; a full
/// gauge starts fever (banner, glitter, sparkles, hand, a touch surface that blasts and counts),
/// and fever ends when the gauge has drained over the character's fever duration.
/// </summary>
public sealed class UIFever : UIBase
{
    public const float FILL_STEP_DURATION = 0.2f;
    /// <summary>Below 1 so that goal-many steps of 1 / goal start fever despite single-precision error.</summary>
    public const float FEVER_START_THRESHOLD = 0.98f;
    public const float BANNER_LEG_DURATION = 1f;
    public const float GLITTER_MIN_ALPHA = 0.1f;
    public const float GLITTER_PULSE_DURATION = 0.3f;
    public const float BLAST_RELEASE_DELAY = 1.5f;
    /// <summary>The glitter's steady alpha when flashing is reduced: lit, but not pulsing.</summary>
    public const float CALM_GLITTER_ALPHA = 0.6f;
    /// <summary>The banner lands in the grass below the character and leaves down to the left, so it never passes over the character or the count.</summary>
    public static readonly Vector3 BANNER_SHOW_POSITION = new Vector3(0f, -2.55f, 0f);
    public const float BANNER_SHOW_SCALE = 0.6f;
    public static readonly Vector3 BANNER_EXIT_POSITION = new Vector3(-5f, -5f, 0f);
    public static readonly Vector3 BANNER_REST_LOCAL_POSITION = new Vector3(5f, -5f, 0f);

    public Action<eAudioClip>? onPlaySound;
    public Action<eAudioClip>? onStopSound;
    public Action? onFeverStart;
    public Action? onFeverEnd;
    public Action? onTouchFever;

    // Set by the scene's layout before Init.
    public TouchPanel panTouchFever = null!;
    public Image imgFeverMode = null!;
    public Image imgFeverGlitter = null!;
    public Image imgFeverGauge = null!;
    public SkeletonAnimation handAnim = null!;
    public ParticleEmitter particleSparkle = null!;

    /// <summary>Less flashing, as the player asked in the settings: read once, as the game begins.</summary>
    public bool calm;

    private int feverGoalCount;
    private float feverDuration;
    private bool feverPending;

    // Made in Init.
    private Action gaugeFull = null!;
    private Action endFever = null!;
    private Action bannerOut = null!;
    private Action hideFeverMode = null!;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        Initialize();
    }

    private void Initialize()
    {
        gaugeFull ??= GaugeFull;
        endFever ??= EndFever;
        bannerOut ??= MoveBannerOut;
        hideFeverMode ??= HideFeverMode;

        panTouchFever.onTouch = TouchFever;
        calm = ComfortPrefs.GetReduceFlashing();

        var data = DataManager.GetInstance().GetCharacterData(InfoManager.GetInstance().GetPlayCharacter());
        feverGoalCount = data.fever_count;
        feverDuration = data.fever_duration;
    }

    public void IncreaseFeverGauge()
    {
        float f = imgFeverGauge.fillAmount;
        if (f >= 1f) return;
        // A goal of 0 makes the step infinite: the first jump fills the gauge.
        float t = f + 1f / (float)feverGoalCount;
        var fill = imgFeverGauge.TweenFill(t, FILL_STEP_DURATION);
        // Each step judges its own end value, whatever the gauge shows when it lands.
        if (t >= FEVER_START_THRESHOLD) fill.OnComplete(gaugeFull);
    }

    // Fever starts only from play: a gauge that fills in the frame the game pauses waits for the
    // game to run again.
    private void GaugeFull()
    {
        if (GlobalContext.GetInstance().IsGameState(eGameState.Play)) StartFever();
        else feverPending = true;
    }

    /// <summary>True while a full gauge waits for play to come back before its fever starts.</summary>
    public bool isFeverPending => feverPending;

    /// <summary>Starts the fever held back by a pause, if there is one.</summary>
    public void StartPendingFever()
    {
        if (!feverPending || !GlobalContext.GetInstance().IsGameState(eGameState.Play)) return;
        feverPending = false;
        StartFever();
    }

    public void StartFever()
    {
        onFeverStart?.Invoke();
        particleSparkle.Clear();
        particleSparkle.Play();
        particleSparkle.gameObject.SetActive(true);
        panTouchFever.gameObject.SetActive(true);
        onPlaySound?.Invoke(eAudioClip.Fever);
        handAnim.gameObject.SetActive(true);
        DecreaseFeverGauge();
        ShowFeverMode();
        ShowFeverGlitter();
    }

    public void EndFever()
    {
        onFeverEnd?.Invoke();
        particleSparkle.gameObject.SetActive(false);
        panTouchFever.gameObject.SetActive(false);
        handAnim.gameObject.SetActive(false);
        onStopSound?.Invoke(eAudioClip.Fever);
        HideFeverGlitter();
    }

    public void DecreaseFeverGauge()
    {
        imgFeverGauge.TweenFill(0f, feverDuration).OnComplete(endFever);
    }

    public void ShowFeverMode()
    {
        imgFeverMode.gameObject.SetActive(true);
        var banner = imgFeverMode.transform;
        imgFeverMode.TweenAlpha(1f, BANNER_LEG_DURATION);
        banner.TweenScale(BANNER_SHOW_SCALE, BANNER_LEG_DURATION).SetEase(eEase.OutBounce);
        banner.TweenMove(BANNER_SHOW_POSITION, BANNER_LEG_DURATION).SetEase(eEase.OutBounce).OnComplete(bannerOut);
    }

    private void MoveBannerOut()
    {
        var banner = imgFeverMode.transform;
        imgFeverMode.TweenAlpha(0f, BANNER_LEG_DURATION);
        banner.TweenScale(0f, BANNER_LEG_DURATION).SetEase(eEase.OutBounce);
        banner.TweenMove(BANNER_EXIT_POSITION, BANNER_LEG_DURATION).SetEase(eEase.OutBounce).OnComplete(hideFeverMode);
    }

    /// <summary>Puts the banner in its resting state for the next fever: hidden, scale 0, off the centre.</summary>
    public void HideFeverMode()
    {
        imgFeverMode.KillTweens();
        imgFeverMode.transform.KillTweens();
        imgFeverMode.gameObject.SetActive(false);
        imgFeverMode.transform.localScale = Vector3.Zero;
        imgFeverMode.transform.localPosition = BANNER_REST_LOCAL_POSITION;
    }

    public void ShowFeverGlitter()
    {
        imgFeverGlitter.fillAmount = 1f;
        if (calm) SetAlpha(imgFeverGlitter, CALM_GLITTER_ALPHA);
        else imgFeverGlitter.TweenAlpha(GLITTER_MIN_ALPHA, GLITTER_PULSE_DURATION).From().SetLoops(-1, eLoopType.Yoyo);
        imgFeverGlitter.gameObject.SetActive(true);
    }

    /// <summary>Stops the pulse where it is (the alpha it reached stays) and hides the glitter.</summary>
    public void HideFeverGlitter()
    {
        imgFeverGlitter.KillTweens();
        imgFeverGlitter.gameObject.SetActive(false);
    }

    /// <summary>A pooled blast at the finger of the touch being handled, handed back after a moment.</summary>
    public void MakeTouchFever()
    {
        var pool = PoolManager.GetInstance();
        var blast = pool.Instantiate(calm ? PoolPrefabs.MAGIC_BLAST_CALM : PoolPrefabs.MAGIC_BLAST, transform);
        var touch = GlobalContext.GetInstance().GetLastTouchRectPosition();
        blast.transform.position = new Vector3(touch.X, touch.Y, 0f);
        blast.SetActive(true);
        pool.InvokeRelease(blast, BLAST_RELEASE_DELAY);
    }

    private static void SetAlpha(Image image, float alpha)
    {
        var c = image.color;
        c.a = alpha;
        image.color = c;
    }

    private void TouchFever()
    {
        MakeTouchFever();
        onTouchFever?.Invoke();
        onPlaySound?.Invoke(eAudioClip.TouchFever);
    }
}
