#nullable enable
using SkipRope.Engine.Timing;
using SkipRope.Menus;

namespace SkipRope.AutoPlay;

/// <summary>The built-in player at the title: starts a game, or every few games first visits the shop.</summary>
public sealed class AutoTitle
{
    readonly AutoPlayerSettings settings;
    readonly AutoPlayRecord record;
    Title? title;
    float waited;
    int shopAfterGames;

    public AutoTitle(AutoPlayerSettings settings, AutoPlayRecord record)
    {
        this.settings = settings;
        this.record = record;
        shopAfterGames = settings.shopEveryGames;
    }

    /// <summary>True while the title screen is up.</summary>
    public bool Find()
    {
        if (title == null || title.IsDestroyed) { title = Engine.Core.Component.FindObjectOfType<Title>(); waited = 0f; }
        return title != null && title.uiTitle != null;
    }

    public void Step()
    {
        if (title == null) return;
        var view = title.uiTitle;
        waited += Time.unscaledDeltaTime;
        if (waited < settings.thinkSeconds || view.isStartRequested) return;
        if (settings.shopEveryGames > 0 && record.gamesOver >= shopAfterGames)
        {
            if (!PlayerTouch.TapWhereFree(view.btnCharacter)) return;
            shopAfterGames = record.gamesOver + settings.shopEveryGames;
            waited = 0f;
            return;
        }
        // The prompt is shown once the title can be touched; before that a touch does nothing.
        if (!view.isTouchable) return;
        if (PlayerTouch.TapWhereFree(view.panTouchNext)) waited = 0f;
    }
}
