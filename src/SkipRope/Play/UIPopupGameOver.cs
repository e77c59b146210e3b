#nullable enable
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Play;

/// <summary>
/// The game-over popup: retry, share, leaderboards and the rewarded video, which is offered at
/// most once per cool-down; its label shows the seconds left, an invitation, or that none is ready.
/// </summary>
public sealed class UIPopupGameOver : UIPopupBase
{
    public const float SHOW_FROM_SCALE = 0.5f;
    public const float SHOW_DURATION = 0.2f;
    public const string UPDATE_REWARDED_AD_STATE = "UpdateRewardedAdState";
    public const float UPDATE_INTERVAL = 1f;
    /// <summary>How long "getting a video ready" may stand before the popup says plainly there is none.</summary>
    public const float VIDEO_GIVE_UP_SECONDS = 10f;

    public static readonly Color WHITE = new Color(1f, 1f, 1f, 1f);
    public static readonly Color GRAY = new Color(0.5f, 0.5f, 0.5f, 1f);

    public Action<eAudioClip>? onPlaySound;
    public Action<eAudioClip>? onStopSound;
    public Action? onClickRetry;
    public Action? onClickShare;
    public Action? onClickRanking;
    public Action? onClickWatchAd;

    // Set by the scene's layout before Init.
    public RectTransform popupMain = null!;
    public Text txtRewardedAd = null!;
    public Image[] arrImgBtnRewardedAd = Array.Empty<Image>();
    public Button[] arrBtnRewardedAd = Array.Empty<Button>();
    public Button btnRetry = null!;
    public Button btnShare = null!;
    public Button btnRanking = null!;

    float preparingSeconds;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        Initialize();
    }

    void Initialize()
    {
        txtRewardedAd.text = DataManager.GetInstance().GetStringData(eString.RewardedAd);
        Action watch = ClickWatchAd;
        for (int i = 0; i < arrBtnRewardedAd.Length; i++) arrBtnRewardedAd[i].onClick.AddListener(watch);
        btnRetry.onClick.AddListener(ClickRetry);
        btnShare.onClick.AddListener(ClickShare);
        btnRanking.onClick.AddListener(ClickRanking);
        InvokeRepeating(UPDATE_REWARDED_AD_STATE, UpdateRewardedAdState, 0f, UPDATE_INTERVAL);
    }

    public override void Show()
    {
        popupMain.KillTweens(true);
        popupMain.TweenScale(SHOW_FROM_SCALE, SHOW_DURATION).From().SetEase(eEase.OutQuint);
        base.Show();
    }

    /// <summary>Refreshes the label and the button images from the cool-down and the advertisement's readiness.</summary>
    public void UpdateRewardedAdState()
    {
        int remain = GetRemainRewardedAdTime();
        Color tint;
        if (remain >= 1)
        {
            preparingSeconds = 0f;
            tint = GRAY;
            txtRewardedAd.text = Core.ClockText.Format(remain);
        }
        else if (GoogleAPI.IsLoadedRewardedAd())
        {
            preparingSeconds = 0f;
            tint = WHITE;
            txtRewardedAd.text = DataManager.GetInstance().GetStringData(eString.RewardedAd);
        }
        else
        {
            tint = GRAY;
            txtRewardedAd.text = preparingSeconds >= VIDEO_GIVE_UP_SECONDS
                ? Core.FixedText.NoVideoRightNow
                : DataManager.GetInstance().GetStringData(eString.PreparingAd);
            preparingSeconds += UPDATE_INTERVAL;
        }
        txtRewardedAd.color = tint;
        for (int i = 0; i < arrImgBtnRewardedAd.Length; i++) arrImgBtnRewardedAd[i].color = tint;
    }

    /// <summary>True when the cool-down is over and an advertisement is loaded.</summary>
    public bool IsValidRewardedAd() => GetRemainRewardedAdTime() == 0 && GoogleAPI.IsLoadedRewardedAd();

    /// <summary>Whole seconds left of the cool-down, truncated, never below 0.</summary>
    public int GetRemainRewardedAdTime()
    {
        var last = InfoManager.GetInstance().GetLastRewardedAdTime();
        // A stamp near the end of time (a damaged file) must not overflow the date arithmetic.
        var end = last > DateTime.MaxValue.AddSeconds(-REWARDED_AD_INTERVAL) ? DateTime.MaxValue : last.AddSeconds(REWARDED_AD_INTERVAL);
        double seconds = (end - LocalClock.Now).TotalSeconds;
        if (seconds <= 0) return 0;
        return seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    void ClickWatchAd()
    {
        if (!IsValidRewardedAd()) return;
        onPlaySound?.Invoke(eAudioClip.Button);
        onClickWatchAd?.Invoke();
    }

    void ClickRetry()
    {
        onPlaySound?.Invoke(eAudioClip.Button);
        onStopSound?.Invoke(eAudioClip.Game);
        onClickRetry?.Invoke();
    }

    void ClickShare()
    {
        onPlaySound?.Invoke(eAudioClip.Button);
        onClickShare?.Invoke();
    }

    void ClickRanking()
    {
        onPlaySound?.Invoke(eAudioClip.Button);
        onClickRanking?.Invoke();
    }
}
