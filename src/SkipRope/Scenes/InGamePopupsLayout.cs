/*
 * Builds the in-game popups and the count-in, each as a full-size node under the given canvas with
 * its own component, whose fields receive the widgets. The paused and game-over popups are alike:
 * a dim cover, a main panel above it, a ribbon, an inner panel with a score board from
 * AddScoreBoard, and buttons. The methods do not depend on each other's results, but when they
 * share a canvas, the order of the calls decides which popup lies on top. All but the ready popup
 * are returned inactive.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using SkipRope.Play;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>The three in-game popups: ready (a tapping hand), paused and game over; and the count-in after a pause.</summary>
public static class InGamePopupsLayout
{
    const float NEW_BEST_TILT = 8f;

    /// <summary>
    /// Unlike the other builders this one leaves its node active, so the popup is there as soon as
    /// it is built.
    /// </summary>
    public static UIPopupReady BuildReady(Canvas canvas)
    {
        var root = Node(canvas.transform, "UIPopupReady", Vector2.Zero, FULL);
        var popup = root.gameObject.AddComponent<UIPopupReady>();
        popup.panTouchStart = TouchSurface(root, "panTouchStart", canvas);
        // The fingertip touches down just right of the character's head.
        popup.handAnim = HandFigure.Create("handAnim", root, new Vector3(120f, -20f, 0f));
        return popup;
    }

    /// <summary>The beats after Continue: a big number over the play field, nothing to touch.</summary>
    public static UICountIn BuildCountIn(Canvas canvas)
    {
        var root = Node(canvas.transform, "UICountIn", Vector2.Zero, FULL);
        var view = root.gameObject.AddComponent<UICountIn>();
        view.txtBeat = Label(root, "txtBeat", "", new Vector2(0f, 120f), new Vector2(400f, 300f), 220,
            color: Palette.SCORE_GOLD, outline: 10f, outlineColor: Palette.HUD_OUTLINE);
        // Deactivated with an empty text, so whoever shows it has to set the beat as well.
        root.gameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Returned hidden. The popup's component holds the panel, the button text and the buttons that
    /// resume the game.
    /// </summary>
    public static UIPopupPaused BuildPaused(Canvas canvas)
    {
        var root = Node(canvas.transform, "UIPopupPaused", Vector2.Zero, FULL);
        var popup = root.gameObject.AddComponent<UIPopupPaused>();
        // Covers the whole picture and takes touches, so the HUD below gets none. It must be made
        // before the panel, or it would lie over the buttons.
        Cover(root, "dim", Palette.POPUP_SHADE, raycast: true);

        // The cast relies on Image giving its object a RectTransform; with a plain Transform it
        // would throw here.
        var main = (RectTransform)Image(root, "popupMain", SpriteNames.PANEL_POPUP, new Vector2(0f, -30f), new Vector2(760f, 520f)).transform;
        popup.popupMain = main;
        var ribbon = Image(main, "ribbon", SpriteNames.RIBBON, new Vector2(0f, 250f), new Vector2(520f, 150f));
        Image(ribbon.transform, "ico_pause", SpriteNames.ICO_PAUSE, new Vector2(0f, 12f), new Vector2(96f, 96f));

        var inner = Image(main, "panel_inner", SpriteNames.PANEL_INNER, new Vector2(0f, 50f), new Vector2(600f, 190f));
        // The returned board is not needed: this popup has no new-best label, so newBestGo is left
        // unset on this board.
        AddScoreBoard(inner.transform);

        var resume = Button(main, "btnContinue", SpriteNames.BUTTON_GREEN, new Vector2(0f, -150f), new Vector2(480f, 136f));
        Image(resume.transform, "ico_play", SpriteNames.ICO_PLAY, new Vector2(-170f, 6f), new Vector2(84f, 84f));
        popup.txtContinue = Label(resume.transform, "txtContinue", "", new Vector2(40f, 6f), new Vector2(330f, 100f), 54,
            color: Palette.HUD_CREAM, outline: 4f, outlineColor: Palette.HUD_OUTLINE);
        var close = Button(main, "btnClose", SpriteNames.BTN_CLOSE, new Vector2(350f, 230f), new Vector2(120f, 126f));
        // Closing the popup means the same as continuing, so both buttons are in one array and are
        // to be handled alike.
        popup.arrBtnContinue = new[] { resume, close };

        root.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Returned hidden. From top to bottom the panel holds the score board (y 110), the round
    /// buttons (-70) and the video button (-222), whose lower edge at -284 is 16 pixels above the
    /// panel's.
    /// </summary>
    public static UIPopupGameOver BuildGameOver(Canvas canvas)
    {
        var root = Node(canvas.transform, "UIPopupGameOver", Vector2.Zero, FULL);
        var popup = root.gameObject.AddComponent<UIPopupGameOver>();
        Cover(root, "dim", Palette.POPUP_SHADE, raycast: true);

        var main = (RectTransform)Image(root, "popupMain", SpriteNames.PANEL_POPUP, new Vector2(0f, -70f), new Vector2(900f, 600f)).transform;
        popup.popupMain = main;
        var ribbon = Image(main, "ribbon", SpriteNames.RIBBON, new Vector2(0f, 290f), new Vector2(620f, 150f));
        Label(ribbon.transform, "txtTitle", FixedText.GameOverTitle, new Vector2(0f, 14f), new Vector2(480f, 90f), 62,
            color: Palette.HUD_CREAM, outline: 5f, outlineColor: Palette.RIBBON_OUTLINE, wrap: false);

        var inner = Image(main, "panel_inner", SpriteNames.PANEL_INNER, new Vector2(0f, 110f), new Vector2(700f, 190f));
        var board = AddScoreBoard(inner.transform);
        // Its centre is on the upper right edge of the inner panel (half size 350 by 95), so it
        // sticks out like a badge. It comes after the board's widgets and draws over them.
        var newBest = Label(inner.transform, "txtNewBest", FixedText.NewBest, new Vector2(270f, 96f), new Vector2(300f, 70f), 46,
            color: Palette.SUN_YELLOW, outline: 5f, outlineColor: Palette.HUD_OUTLINE, wrap: false);
        newBest.transform.localRotation = NEW_BEST_TILT;
        newBest.gameObject.SetActive(false);
        // The board gets the object, not the text, since the label's wording is fixed and it only
        // has to be shown or hidden.
        board.newBestGo = newBest.gameObject;

        // The three buttons stand 210 pixels apart around the middle; RoundButton gives them their
        // common height.
        popup.btnRetry = RoundButton(main, "btnRetry", SpriteNames.BTN_RETRY, SpriteNames.ICO_RETRY, -210f);
        popup.btnShare = RoundButton(main, "btnShare", SpriteNames.BTN_SHARE, SpriteNames.ICO_SHARE, 0f);
        popup.btnRanking = RoundButton(main, "btnRanking", SpriteNames.BTN_RANKING, SpriteNames.ICO_RANKING, 210f);

        var video = Button(main, "btnRewardedAd", SpriteNames.BUTTON_PINK, new Vector2(0f, -222f), new Vector2(640f, 124f));
        var videoIcon = Image(video.transform, "ico_video", SpriteNames.ICO_VIDEO, new Vector2(-256f, 4f), new Vector2(80f, 80f));
        popup.txtRewardedAd = Label(video.transform, "txtRewardedAd", "", new Vector2(40f, 4f), new Vector2(520f, 100f), 40,
            color: Palette.HUD_CREAM, outline: 4f, outlineColor: Palette.HUD_OUTLINE, wrap: false);
        popup.arrBtnRewardedAd = new[] { video };
        // The icon is an image of its own, so it is listed beside the button's picture; a change
        // applied to the button's picture alone would miss it.
        popup.arrImgBtnRewardedAd = new[] { ImageOf(video), videoIcon };

        root.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>One of the game-over popup's round buttons with its icon, which is named as its sprite.</summary>
    static Button RoundButton(Transform main, string name, string sprite, string icon, float x)
    {
        var button = Button(main, name, sprite, new Vector2(x, -70f));
        Image(button.transform, icon, icon, new Vector2(0f, 6f));
        return button;
    }

    /// <summary>This game's count beside a star and the best beside a crown, each captioned below.</summary>
    static ScoreBoard AddScoreBoard(Transform parent)
    {
        // The component is put on the given panel itself, so call this once for each panel.
        var board = parent.gameObject.AddComponent<ScoreBoard>();
        // The sprite is tinted through the image's colour; the crown gets the same gold.
        Image(parent, "ico_star", SpriteNames.ICO_STAR, new Vector2(-230f, 18f), new Vector2(84f, 84f)).color = Palette.SCORE_GOLD;
        board.txtCount = Label(parent, "txtCount", "", new Vector2(-100f, 18f), new Vector2(180f, 110f), 80,
            color: Palette.SCORE_YELLOW, outline: 6f, outlineColor: Palette.HUD_OUTLINE, wrap: false);
        // Stands roughly midway between the star at -230 and the number at -100, so it reads as
        // the caption of both.
        Caption(parent, "txtCountCaption", FixedText.CountCaption, -160f);
        Image(parent, "ico_crown", SpriteNames.ICO_CROWN, new Vector2(80f, 18f), new Vector2(84f, 84f)).color = Palette.SCORE_GOLD;
        board.txtBest = Label(parent, "txtBest", "", new Vector2(210f, 18f), new Vector2(180f, 110f), 80,
            color: Palette.HUD_CREAM, outline: 6f, outlineColor: Palette.HUD_OUTLINE, wrap: false);
        Caption(parent, "txtBestCaption", FixedText.BestCaption, 150f);
        return board;
    }

    /// <summary>
    /// Captions are 300 pixels wide. Centred at -160 and 150 they cover -310 to -10 and 0 to 300,
    /// which leaves 10 pixels between them; a wider box would make them overlap.
    /// </summary>
    static void Caption(Transform parent, string name, string text, float x) =>
        Label(parent, name, text, new Vector2(x, -58f), new Vector2(300f, 50f), 34, color: Palette.PLATE_INK, wrap: false);
}
