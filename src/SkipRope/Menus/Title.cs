using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Navigation;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>
/// Controller of the title scene: runs the title view, signs the player in and grants the
/// first-login reward once per progress. Confirm (Space, Enter, A) touches the screen until
/// a move has put the focus on a button, which it then presses.
/// </summary>
public sealed class Title : Component
{
    public Action onStart;
    public Action onCharacter;
    public Action onSetting;
    public UITitle uiTitle;
    public FocusRing focus;

    private static readonly Action<Services.eSignInStatus> firstLoginReward = FirstLoginReward;

    public void Init(bool isRetry)
    {
        uiTitle.Init(new UITitle.UITitleParam(isRetry));
        var sound = SoundManager.GetInstance();
        uiTitle.onPlaySound = sound.PlaySound;
        uiTitle.onStopSound = sound.StopSound;
        uiTitle.onClickCharacter = () => onCharacter?.Invoke();
        uiTitle.onClickSetting = () => onSetting?.Invoke();
        uiTitle.onTouchNext = () => onStart?.Invoke();
        GoogleLoginAndReward();
    }

    public void GoogleLoginAndReward() => GoogleAPI.SignIn(firstLoginReward);

    /// <summary>Runs wherever the player is when the sign-in completes; it touches only the progress and the player's own board rows.</summary>
    internal static void FirstLoginReward(Services.eSignInStatus status)
    {
        if (status != Services.eSignInStatus.Success) return;
        var info = InfoManager.GetInstance();
        if (!info.IsFirstLoginRewarded())
        {
            info.AddCoin(FIRST_LOGIN_REWARD);
            info.SaveFirstLoginRewarded();
        }
        GoogleAPI.CatchUpBoards(info.GetBestScore(), info.GetAccumulatedCoins());
    }

    protected override void Update()
    {
        if (uiTitle == null) return;
        uiTitle.UpdateNotSaved();
        if (GoogleAPI.isOverlayOpen) return;
        if (focus != null && focus.HandleInput()) return;
        if (NavInput.Confirm) uiTitle.TouchByKey();
    }
}
