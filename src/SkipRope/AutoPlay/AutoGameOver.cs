#nullable enable
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Timing;
using SkipRope.Play;
using SkipRope.Services;

namespace SkipRope.AutoPlay;

/// <summary>The built-in player at the game-over popup: watches the video when it is offered, then retries.</summary>
public sealed class AutoGameOver
{
    readonly AutoPlayerSettings settings;
    readonly AutoPlayRecord record;
    UIPopupGameOver? popup;
    float waited;
    bool videoTried;

    public AutoGameOver(AutoPlayerSettings settings, AutoPlayRecord record)
    {
        this.settings = settings;
        this.record = record;
    }

    /// <summary>Forgets the last game's popup; called when a game begins.</summary>
    public void Reset()
    {
        popup = null;
        waited = 0f;
        videoTried = false;
    }

    public void Step()
    {
        if (popup == null || popup.IsDestroyed) popup = Engine.Core.Component.FindObjectOfType<UIPopupGameOver>();
        if (popup == null || !popup.gameObject.activeInHierarchy) return;
        waited += Time.unscaledDeltaTime;
        if (waited < settings.thinkSeconds) return;
        waited = 0f;
        // The video button is white when a video is ready and the cool-down is over, as the player sees.
        if (settings.watchAds && !videoTried && popup.IsValidRewardedAd() && popup.arrBtnRewardedAd.Length > 0)
        {
            videoTried = true;
            if (PlayerTouch.TapWhereFree(popup.arrBtnRewardedAd[0]))
            {
                record.adsWatched++;
                Log.Info("autoplay: watching video {0}", record.adsWatched);
            }
            return;
        }
        if (GoogleAPI.isOverlayOpen) return;
        PlayerTouch.TapWhereFree(popup.btnRetry);
    }
}
