#nullable enable
using SkipRope.Engine.Core;
using static SkipRope.Core.Define;

namespace SkipRope.Play;

/// <summary>
/// The in-game screen's views behind one object: sets them up, joins them where one view's event
/// changes another, passes every player action up and offers the controller operations into them.
/// </summary>
public sealed class UIMain : Component
{
    public Action<eAudioClip>? onPlaySound;
    public Action<eAudioClip>? onStopSound;
    public Action? onGameStart;
    public Action? onGamePaused;
    public Action? onGameResume;
    public Action? onFeverStart;
    public Action? onFeverEnd;
    public Action? onFeverCount;
    public Action? onTouchJump;
    public Action? onRetryGame;
    public Action? onSharePic;
    public Action? onRanking;
    public Action? onWatchAd;

    // Set by the scene's layout before Init.
    public UIGame uiGame = null!;
    public UIBonus uiBonus = null!;
    public UIFever uiFever = null!;
    public UIBackground uiBackground = null!;
    public UIPopupReady uiPopupReady = null!;
    public UIPopupPaused uiPopupPaused = null!;
    public UIPopupGameOver uiPopupGameOver = null!;
    public Menus.UINotice? uiNotice;
    /// <summary>The beats between Continue and play; without one, Continue resumes at once.</summary>
    public UICountIn? uiCountIn;

    public void Init()
    {
        uiGame.Init();
        uiBonus.Init();
        uiFever.Init();
        uiBackground.Init();
        uiPopupReady.Init();
        uiPopupPaused.Init();
        uiPopupGameOver.Init();
        uiNotice?.Init();

        SetUIGameCallback();
        SetUIFeverCallback();
        SetUIGameOverCallback();

        uiPopupReady.onTouchStart = StartGame;
        uiPopupPaused.onPlaySound = PlaySound;
        uiPopupPaused.onClickResume = ResumeGame;
        if (uiCountIn != null)
        {
            uiCountIn.Init();
            uiCountIn.onPlaySound = PlaySound;
            uiCountIn.onCountInEnd = FinishResume;
        }
    }

    /// <summary>True between Continue and the moment play runs again.</summary>
    public bool isCountingIn => uiCountIn != null && uiCountIn.isCounting;

    /// <summary>The in-game music, once the controller has bound the callbacks.</summary>
    protected override void Start() => onPlaySound?.Invoke(eAudioClip.Game);

    public void SetUIGameCallback()
    {
        uiGame.onPlaySound = PlaySound;
        uiGame.panTouchJump.onTouch = TouchJump;
        uiGame.onClickPaused = PauseGame;
    }

    public void SetUIFeverCallback()
    {
        uiFever.onPlaySound = PlaySound;
        uiFever.onStopSound = StopSound;
        uiFever.onFeverStart = FeverStart;
        uiFever.onFeverEnd = FeverEnd;
        uiFever.onTouchFever = TouchFever;
    }

    public void SetUIGameOverCallback()
    {
        uiPopupGameOver.onPlaySound = PlaySound;
        uiPopupGameOver.onStopSound = StopSound;
        uiPopupGameOver.onClickRetry = RetryGame;
        uiPopupGameOver.onClickShare = SharePic;
        uiPopupGameOver.onClickRanking = Ranking;
        uiPopupGameOver.onClickWatchAd = WatchAd;
    }

    public void AddJumpRopeCount() => uiGame.AddJumpRopeCount();

    public void IncreaseFeverGauge() => uiFever.IncreaseFeverGauge();

    public void AddFeverCount() => uiGame.AddFeverCount();

    public void GroundEffect(bool isShow) => uiGame.SetGroundEffect(isShow);

    public void JumpEnd() => uiGame.JumpEnd();

    /// <summary>A short line of news over the popups: where a picture went, why a video did not play.</summary>
    public void ShowNotice(string text) => uiNotice?.Show(text);

    public void GameOver()
    {
        uiGame.Stop();
        uiBackground.UpdateBestScore();
        uiBackground.ProcessBestBanner();
    }

    public void ShowGameOverPopup() => uiPopupGameOver.Show();

    public void HideGameOverPopup() => uiPopupGameOver.Hide();

    public void GiveRewardedAd(int targetCoin) => uiGame.GiveRewardedAd(targetCoin);

    void PlaySound(eAudioClip clip) => onPlaySound?.Invoke(clip);

    void StopSound(eAudioClip clip) => onStopSound?.Invoke(clip);

    void StartGame()
    {
        uiGame.Play();
        uiPopupReady.Hide();
        uiBackground.ProcessBestBanner();
        onGameStart?.Invoke();
    }

    void ResumeGame()
    {
        uiPopupPaused.Hide();
        if (uiCountIn != null) uiCountIn.Begin();
        else FinishResume();
    }

    // A fever whose gauge filled as the game paused starts only now, from play.
    void FinishResume()
    {
        onGameResume?.Invoke();
        uiFever.StartPendingFever();
    }

    void TouchJump() => onTouchJump?.Invoke();

    void PauseGame()
    {
        uiCountIn?.Cancel();
        uiPopupPaused.Show();
        onGamePaused?.Invoke();
    }

    void FeverStart()
    {
        uiGame.StartFever();
        uiBackground.StartFever();
        onFeverStart?.Invoke();
    }

    void FeverEnd()
    {
        uiGame.EndFever();
        uiBackground.EndFever();
        onFeverEnd?.Invoke();
    }

    // The controller counts the touch first, so the label shown already includes it.
    void TouchFever()
    {
        onFeverCount?.Invoke();
        uiGame.AddFeverCount();
    }

    void RetryGame() => onRetryGame?.Invoke();

    void SharePic() => onSharePic?.Invoke();

    void Ranking() => onRanking?.Invoke();

    void WatchAd() => onWatchAd?.Invoke();
}
