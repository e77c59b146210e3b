using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Randomness;
using SkipRope.Playfield;
using SkipRope.Replays;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Play;

/// <summary>
/// Runs one game from the ready popup to game over: joins the HUD hub and the play field, owns
/// the game-state transitions, the count, the save and posts at game over and the video reward.
/// </summary>
public sealed class InGame : Component
{
    public UIMain uiMain;
    public Actors actors;

    Action<bool> earnedReward;
    Action<eLeaderboardStatus> ignoreStatus;

    public void Init()
    {
        // First: the game's random numbers start from its own seed, before anything draws one.
        ReplaySession.BeginGame(InfoManager.GetInstance().GetPlayCharacter());
        InfoManager.GetInstance().ClearJumpRopeCount();
        uiMain.Init();
        actors.Init();
        SetUIMainCallback();
        SetActorsCallback();
        GlobalContext.GetInstance().SetGameState(eGameState.Ready);
    }

    public void SetUIMainCallback()
    {
        earnedReward = EarnedReward;
        ignoreStatus = static _ => { };
        uiMain.onPlaySound = PlaySound;
        uiMain.onStopSound = StopSound;
        uiMain.onGameStart = () => ChangeGameState(eGameState.Play);
        uiMain.onGamePaused = () => ChangeGameState(eGameState.Pause);
        uiMain.onGameResume = () => ChangeGameState(eGameState.Play);
        uiMain.onFeverStart = () =>
        {
            GlobalContext.GetInstance().SetGameState(eGameState.Fever);
            actors.StartFever();
        };
        uiMain.onFeverEnd = () =>
        {
            // Only a running fever returns to play; nothing may bring back a game that is over.
            if (!GlobalContext.GetInstance().IsGameState(eGameState.Fever)) return;
            actors.EndFever();
            ChangeGameState(eGameState.Play);
        };
        uiMain.onTouchJump = () => actors.DoJump();
        uiMain.onFeverCount = AddFeverCount;
        uiMain.onRetryGame = () => GlobalContext.GetInstance().RetryGame();
        uiMain.onSharePic = () => GlobalContext.GetInstance().SharePicture();
        uiMain.onRanking = () => GoogleAPI.ShowLeaderboard(ignoreStatus);
        uiMain.onWatchAd = () => GoogleAPI.WatchAd(earnedReward);
    }

    public void SetActorsCallback()
    {
        actors.onPlaySound = PlaySound;
        actors.onGroundEffect = isShow => uiMain.GroundEffect(isShow);
        actors.onJumpRopeCount = AddJumpRopeCount;
        actors.onGameOver = GameOver;
        actors.onCompleteDied = () => uiMain.ShowGameOverPopup();
        actors.onJumpEnd = () => uiMain.JumpEnd();
    }

    public void ChangeGameState(eGameState state)
    {
        var context = GlobalContext.GetInstance();
        context.SetGameState(state);
        if (state == eGameState.Pause)
        {
            context.StopTimeScale();
        }
        else if (state == eGameState.Play)
        {
            context.ResumeTimeScale();
            actors.PlayGame();
        }
    }

    public void AddJumpRopeCount()
    {
        InfoManager.GetInstance().AddJumpRopeCount();
        uiMain.AddJumpRopeCount();
        uiMain.IncreaseFeverGauge();
    }

    /// <summary>A fever touch: the count only; the HUD hub shows it right after.</summary>
    public void AddFeverCount() => InfoManager.GetInstance().AddJumpRopeCount();

    public void GameOver()
    {
        GlobalContext.GetInstance().SetGameState(eGameState.GameOver);
        ReplaySession.EndGame(InfoManager.GetInstance().GetJumpRopeCount());
        SaveGameInfo();
        var info = InfoManager.GetInstance();
        GoogleAPI.PostingJump(info.GetBestScore());
        GoogleAPI.PostingCoin(info.GetAccumulatedCoins());
        uiMain.GameOver();
    }

    /// <summary>The end of a rewarded video: 20 to 40 coins and a new cool-down when it was watched through.</summary>
    public void EarnedReward(bool isEarnedReward)
    {
        if (!isEarnedReward) return;
        int reward = RandomSource.Range(BONUS_COIN_MIN, BONUS_COIN_MAX + 1);
        var info = InfoManager.GetInstance();
        int total = info.AddCoin(reward);
        GoogleAPI.PostingVideoReward(reward);
        info.SaveLastRewardedAdTime();
        uiMain.GiveRewardedAd(total);
    }

    public void SaveGameInfo() => InfoManager.GetInstance().SaveGameInfo();

    /// <summary>A game left before it ended (the home button) has no replay.</summary>
    protected override void OnDestroy() => ReplaySession.AbandonGame();

    static void PlaySound(eAudioClip clip) => SoundManager.GetInstance().PlaySound(clip);

    static void StopSound(eAudioClip clip) => SoundManager.GetInstance().StopSound(clip);
}
