using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Platform;
using SkipRope.Engine.UI;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Play;

/// <summary>
/// Desktop habits on the in-game screen: Space or Enter touches the play area (the ready popup
/// included), Escape pauses and continues, and no game goes on while the window is away: play
/// (or the count-in back to it) pauses as focus goes, a fever runs out first and pauses as it ends.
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

    public UIMain uiMain;

    Action<bool> focusChanged;
    int feverKeyTouches;
    bool awayInFever;

    protected override void OnEnable()
    {
        focusChanged ??= FocusChanged;
        Application.focusChanged += focusChanged;
    }

    protected override void OnDisable() => Application.focusChanged -= focusChanged;

    public void HandleKeys()
    {
        if (uiMain == null || GoogleAPI.isOverlayOpen) return;
        if (Keyboard.WasPressed(Key.Space) || Keyboard.WasPressed(Key.Enter)) TouchPlayArea();
        if (Keyboard.WasPressed(Key.Escape)) Back();
    }

    void TouchPlayArea()
    {
        if (uiMain.uiPopupPaused.gameObject.activeInHierarchy || uiMain.uiPopupGameOver.gameObject.activeInHierarchy) return;
        if (uiMain.uiPopupReady.gameObject.activeInHierarchy)
        {
            Touch(uiMain.uiPopupReady.panTouchStart, KEY_TOUCH);
            return;
        }
        var fever = uiMain.uiFever.panTouchFever;
        if (fever != null && fever.gameObject.activeInHierarchy)
        {
            var offset = FEVER_OFFSETS[feverKeyTouches++ % FEVER_OFFSETS.Length];
            Touch(fever, KEY_TOUCH + offset);
            return;
        }
        Touch(uiMain.uiGame.panTouchJump, KEY_TOUCH);
    }

    void Back()
    {
        var paused = uiMain.uiPopupPaused;
        if (paused.gameObject.activeInHierarchy)
        {
            if (paused.arrBtnContinue.Length > 0) Click(paused.arrBtnContinue[0]);
            return;
        }
        PauseIfPlaying();
    }

    void FocusChanged(bool focused)
    {
        if (focused) { awayInFever = false; return; }
        // A fever cannot end the game: it runs out, and the game pauses as it ends.
        if (GlobalContext.GetInstance().IsGameState(eGameState.Fever)) awayInFever = true;
        else PauseIfPlaying();
    }

    // After everything else in the frame: a fever that ended in it, unattended, pauses before
    // the rope can strike again.
    protected override void LateUpdate()
    {
        if (!awayInFever || uiMain == null || GlobalContext.GetInstance().IsGameState(eGameState.Fever)) return;
        awayInFever = false;
        PauseIfPlaying();
    }

    void PauseIfPlaying()
    {
        if (uiMain.isCountingIn)
        {
            Click(uiMain.uiGame.btnPause);
            return;
        }
        if (!GlobalContext.GetInstance().IsGameState(eGameState.Play)) return;
        if (uiMain.uiPopupPaused.gameObject.activeInHierarchy) return;
        Click(uiMain.uiGame.btnPause);
    }

    static void Touch(TouchPanel panel, Vector2 screenPoint)
    {
        if (panel == null || !panel.gameObject.activeInHierarchy) return;
        panel.UpdateLastTouchRectPosition(screenPoint);
        panel.onTouch?.Invoke();
    }

    static void Click(Button button)
    {
        if (button == null || !button.gameObject.activeInHierarchy || !button.interactable) return;
        button.onClick.Invoke();
    }
}
