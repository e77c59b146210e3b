#nullable enable
using System.Numerics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Platform;
using SkipRope.Engine.UI;
using SkipRope.Navigation;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Play;

/// <summary>
/// Desktop habits on the in-game screen: the touch key (Space unless chosen otherwise), Enter or A
/// touches the play area (the ready popup included), Escape, Start or B pauses and continues, and no
/// game goes on while the window is away: play (or the count-in back to it) pauses as focus goes, a
/// fever runs out first and pauses as it ends. On the pause and game-over popups the focus starts on
/// their first button and moves with the arrows and the d-pad; Confirm presses it.
/// </summary>
public sealed class InGameKeys : Component, IKeyHandler
{
    /// <summary>Where a key "touches", in screen pixels (y up): just above the character's head.</summary>
    public static readonly Vector2 KEY_TOUCH = new Vector2(960f, 640f);

    /// <summary>Fever blasts from keys walk around the character instead of piling on one spot.</summary>
    static readonly Vector2[] FEVER_OFFSETS =
    {
        new Vector2(0f, 0f), new Vector2(-260f, 120f), new Vector2(240f, 180f), new Vector2(-160f, -140f),
        new Vector2(300f, -60f), new Vector2(-320f, -20f), new Vector2(120f, 260f), new Vector2(180f, -180f),
    };

    /// <summary>The screen the keys drive; without one they do nothing.</summary>
    public UIMain? uiMain;

    Action<bool> focusChanged = null!; // made in OnEnable, which comes before any OnDisable
    int feverKeyTouches;
    eKey touchKey = eKey.Space;
    // Built in Start; until then no popup takes the keys.
    FocusRing? pausedFocus;
    FocusRing? gameOverFocus;
    bool awayInFever;

    protected override void OnEnable()
    {
        focusChanged ??= FocusChanged;
        Application.focusChanged += focusChanged;
    }

    protected override void OnDisable() => Application.focusChanged -= focusChanged;

    protected override void Start()
    {
        touchKey = ComfortPrefs.GetTouchKey();
        if (uiMain == null) return;
        var paused = uiMain.uiPopupPaused;
        pausedFocus = FocusRing.Build(paused.transform, horizontal: true);
        for (int i = 0; i < paused.arrBtnContinue.Length; i++) pausedFocus.Add(paused.arrBtnContinue[i]);
        var over = uiMain.uiPopupGameOver;
        gameOverFocus = FocusRing.Build(over.transform, horizontal: true);
        gameOverFocus.Add(over.btnRetry);
        for (int i = 0; i < over.arrBtnRewardedAd.Length; i++) gameOverFocus.Add(over.arrBtnRewardedAd[i]);
        gameOverFocus.Add(over.btnShare);
        gameOverFocus.Add(over.btnRanking);
    }

    public void HandleKeys()
    {
        var ui = uiMain;
        if (ui == null || GoogleAPI.isOverlayOpen) return;
        if (PopupFocus(ui)) return;
        if (Keyboard.WasPressed(touchKey) || Keyboard.WasPressed(eKey.Enter) || Gamepad.WasPressed(ePadButton.South)) TouchPlayArea(ui);
        if (NavInput.Pause || NavInput.Back) Back(ui);
    }

    /// <summary>The open popup's buttons by focus; true when a popup is open and took the frame's moves.</summary>
    bool PopupFocus(UIMain ui)
    {
        var ring = ui.uiPopupGameOver.gameObject.activeInHierarchy ? gameOverFocus
            : ui.uiPopupPaused.gameObject.activeInHierarchy ? pausedFocus : null;
        if (ring == null) return false;
        ring.FocusFirstIfNone();
        // Back and Start leave the pause popup as its continue button does.
        if (ring == pausedFocus && (NavInput.Pause || NavInput.Back)) return false;
        ring.HandleInput();
        return true;
    }

    void TouchPlayArea(UIMain ui)
    {
        if (ui.uiPopupPaused.gameObject.activeInHierarchy || ui.uiPopupGameOver.gameObject.activeInHierarchy) return;
        if (ui.uiPopupReady.gameObject.activeInHierarchy)
        {
            Touch(ui.uiPopupReady.panTouchStart, KEY_TOUCH);
            return;
        }
        var fever = ui.uiFever.panTouchFever;
        if (fever != null && fever.gameObject.activeInHierarchy)
        {
            var offset = FEVER_OFFSETS[feverKeyTouches++ % FEVER_OFFSETS.Length];
            Touch(fever, KEY_TOUCH + offset);
            return;
        }
        Touch(ui.uiGame.panTouchJump, KEY_TOUCH);
    }

    void Back(UIMain ui)
    {
        var paused = ui.uiPopupPaused;
        if (paused.gameObject.activeInHierarchy)
        {
            if (paused.arrBtnContinue.Length > 0) Click(paused.arrBtnContinue[0]);
            return;
        }
        PauseIfPlaying(ui);
    }

    void FocusChanged(bool focused)
    {
        if (focused) { awayInFever = false; return; }
        // A fever cannot end the game: it runs out, and the game pauses as it ends.
        if (GlobalContext.GetInstance().IsGameState(eGameState.Fever)) awayInFever = true;
        else if (uiMain != null) PauseIfPlaying(uiMain);
    }

    // After everything else in the frame: a fever that ended in it, unattended, pauses before
    // the rope can strike again.
    protected override void LateUpdate()
    {
        if (!awayInFever || uiMain == null || GlobalContext.GetInstance().IsGameState(eGameState.Fever)) return;
        awayInFever = false;
        PauseIfPlaying(uiMain);
    }

    static void PauseIfPlaying(UIMain ui)
    {
        if (ui.isCountingIn)
        {
            Click(ui.uiGame.btnPause);
            return;
        }
        if (!GlobalContext.GetInstance().IsGameState(eGameState.Play)) return;
        if (ui.uiPopupPaused.gameObject.activeInHierarchy) return;
        Click(ui.uiGame.btnPause);
    }

    static void Touch(TouchPanel? panel, Vector2 screenPoint)
    {
        if (panel == null || !panel.gameObject.activeInHierarchy) return;
        panel.UpdateLastTouchRectPosition(screenPoint);
        panel.onTouch?.Invoke();
    }

    static void Click(Button? button)
    {
        if (button == null || !button.gameObject.activeInHierarchy || !button.interactable) return;
        button.onClick.Invoke();
    }
}
