using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Platform;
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
    public Action? onStart;
    public Action? onCharacter;
    public Action? onSetting;
    public UITitle uiTitle = null!;
    public FocusRing? focus;
    public UIGift? uiGift;
    public UIPopupQuit? uiPopupQuit;
    public UINotice? uiNotice;

    private Action<Services.eSignInStatus>? signedIn;
    // A gift granted during the intro waits for it to finish, so it never lands on the growing title.
    private bool isGiftWaiting;

    public void Init(bool isRetry)
    {
        uiTitle.Init(new UITitle.UITitleParam(isRetry));
        var sound = SoundManager.GetInstance();
        uiTitle.onPlaySound = sound.PlaySound;
        uiTitle.onStopSound = sound.StopSound;
        uiTitle.onClickCharacter = () => onCharacter?.Invoke();
        uiTitle.onClickSetting = () => onSetting?.Invoke();
        uiTitle.onTouchNext = () => onStart?.Invoke();
        uiNotice?.Init();
        if (uiPopupQuit != null)
        {
            uiPopupQuit.Init();
            uiPopupQuit.onPlaySound = sound.PlaySound;
            uiPopupQuit.onQuit = Application.Quit;
        }
        if (uiGift != null)
        {
            uiGift.Init();
            uiGift.onPlaySound = sound.PlaySound;
        }
        GoogleLoginAndReward();
    }

    public void GoogleLoginAndReward()
    {
        signedIn ??= SignedIn;
        GoogleAPI.SignIn(signedIn);
    }

    /// <summary>The gift is celebrated only while this title is still up; on any other screen it is simply added.</summary>
    private void SignedIn(Services.eSignInStatus status)
    {
        bool rewarded = FirstLoginReward(status);
        if (IsDestroyed) return;
        if (rewarded && uiGift != null) isGiftWaiting = true;
        // A cancelled sign-in was the player's own choice; any other failure is said.
        if (status != Services.eSignInStatus.Success && status != Services.eSignInStatus.Canceled) uiNotice?.Show(Core.FixedText.SignInFailed);
    }

    /// <summary>Runs wherever the player is when the sign-in completes; it touches only the progress and the player's own board rows. True when the gift was granted now.</summary>
    internal static bool FirstLoginReward(Services.eSignInStatus status)
    {
        if (status != Services.eSignInStatus.Success) return false;
        var info = InfoManager.GetInstance();
        bool rewarded = false;
        if (!info.IsFirstLoginRewarded())
        {
            info.AddCoin(FIRST_LOGIN_REWARD);
            info.SaveFirstLoginRewarded();
            rewarded = true;
        }
        GoogleAPI.CatchUpBoards(info.GetBestScore(), info.GetAccumulatedCoins());
        return rewarded;
    }

    protected override void Update()
    {
        if (uiTitle == null) return;
        uiTitle.UpdateNotSaved();
        if (isGiftWaiting && uiTitle.isTouchable)
        {
            isGiftWaiting = false;
            uiGift?.Celebrate(FIRST_LOGIN_REWARD);
        }
        if (GoogleAPI.isOverlayOpen) return;
        if (uiPopupQuit != null && uiPopupQuit.isShown)
        {
            // Back takes the question back; Enter (or the pad's South) answers it; Space does nothing rather than start a game behind it.
            if (NavInput.Back) uiPopupQuit.No();
            else if (Keyboard.WasPressed(eKey.Enter) || Gamepad.WasPressed(ePadButton.South)) uiPopupQuit.Yes();
            return;
        }
        if (NavInput.Back && uiPopupQuit != null)
        {
            uiTitle.onPlaySound?.Invoke(eAudioClip.Button);
            uiPopupQuit.Show();
            return;
        }
        if (focus != null && focus.HandleInput()) return;
        if (NavInput.Confirm) uiTitle.TouchByKey();
    }
}
