#nullable enable
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Timing;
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
    // Set by the scene before Init.
    public UIMain uiMain = null!;
    public Actors actors = null!;

    // Made in Init, before any callback can use them.
    Action<bool> earnedReward = null!;
    Action<eLeaderboardStatus> ignoreStatus = null!;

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
        uiMain.onSharePic = SharePicture;
        uiMain.onRanking = () => GoogleAPI.ShowLeaderboard(ignoreStatus);
        uiMain.onWatchAd = () => GoogleAPI.WatchAd(earnedReward, () => uiMain.ShowNotice(FixedText.VideoNotShown));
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

    /// <summary>Keeps a picture of the game-over card in the player's pictures folder and says where it went.</summary>
    public void SharePicture()
    {
        var capture = Engine.Platform.Application.pictureCapture;
        string? folder = capture.available ? PicturesFolder.Find(Engine.Platform.Application.persistentDataPath) : null;
        string? path = folder == null ? null : PictureFileName.Reserve(folder, LocalClock.Now);
        if (path == null)
        {
            uiMain.ShowNotice(FixedText.PictureNotSaved);
            return;
        }
        capture.Request(path, written =>
        {
            if (!written) PictureFileName.Release(path);
            uiMain.ShowNotice(written ? FixedText.PictureSaved(PicturesFolder.Shortened(path)) : FixedText.PictureNotSaved);
        });
    }

    public void SaveGameInfo() => InfoManager.GetInstance().SaveGameInfo();

    /// <summary>A game left before it ended (the home button) has no replay.</summary>
    protected override void OnDestroy() => ReplaySession.AbandonGame();

    static void PlaySound(eAudioClip clip) => SoundManager.GetInstance().PlaySound(clip);

    static void StopSound(eAudioClip clip) => SoundManager.GetInstance().StopSound(clip);
}
