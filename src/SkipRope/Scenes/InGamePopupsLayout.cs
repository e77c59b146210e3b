using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;
using SkipRope.Play;
using static SkipRope.Scenes.LayoutKit;

namespace SkipRope.Scenes;

/// <summary>The three in-game popups: ready (a tapping hand), paused and game over; and the count-in after a pause.</summary>
public static class InGamePopupsLayout
{
    static readonly Vector2 FULL = new Vector2(1920f, 1080f);
    static readonly Color GOLD = new Color(1f, 0.72f, 0.16f, 1f);
    static readonly Color SCORE = new Color(1f, 0.86f, 0.3f, 1f);

    public static UIPopupReady BuildReady(Canvas canvas)
    {
        var root = Rect("UIPopupReady", canvas.transform, Vector3.Zero, FULL);
        var popup = root.gameObject.AddComponent<UIPopupReady>();
        var surface = Fill("panTouchStart", root, Vector3.Zero, FULL, Color.clear, raycast: true);
        popup.panTouchStart = InGameHudLayout.Panel(surface.gameObject, canvas);
        // The fingertip touches down just right of the character's head.
        popup.handAnim = HandFigure.Create("handAnim", root, Picture(1080f, 560f));
        return popup;
    }

    /// <summary>The beats after Continue: a big number over the play field, nothing to touch.</summary>
    public static UICountIn BuildCountIn(Canvas canvas)
    {
        var root = Rect("UICountIn", canvas.transform, Vector3.Zero, FULL);
        var view = root.gameObject.AddComponent<UICountIn>();
        view.txtBeat = Label("txtBeat", root, Picture(960f, 420f), new Vector2(400f, 300f), 220, color: GOLD, outline: 10f);
        root.gameObject.SetActive(false);
        return view;
    }

    public static UIPopupPaused BuildPaused(Canvas canvas)
    {
        var root = Rect("UIPopupPaused", canvas.transform, Vector3.Zero, FULL);
        var popup = root.gameObject.AddComponent<UIPopupPaused>();
        Fill("dim", root, Vector3.Zero, FULL, SHADE, raycast: true);

        var main = Image("popupMain", root, "panel_popup", Picture(960f, 570f), new Vector2(760f, 520f)).rectTransform;
        popup.popupMain = main;
        var ribbon = Image("ribbon", main, "ribbon", new Vector3(0f, 250f, 0f), new Vector2(520f, 150f));
        Image("ico_pause", ribbon.transform, "ico_pause", new Vector3(0f, 12f, 0f), new Vector2(96f, 96f));

        var inner = Image("panel_inner", main, "panel_inner", new Vector3(0f, 50f, 0f), new Vector2(600f, 190f));
        AddScoreBoard(inner.transform, 0f);

        var resume = Button("btnContinue", main, "button_green", new Vector3(0f, -150f, 0f), new Vector2(480f, 136f));
        Image("ico_play", resume.transform, "ico_play", new Vector3(-170f, 6f, 0f), new Vector2(84f, 84f));
        popup.txtContinue = Label("txtContinue", resume.transform, new Vector3(40f, 6f, 0f), new Vector2(330f, 100f), 54);
        var close = Button("btnClose", main, "btnClose", new Vector3(350f, 230f, 0f), new Vector2(120f, 126f));
        popup.arrBtnContinue = new[] { resume, close };

        root.gameObject.SetActive(false);
        return popup;
    }

    public static UIPopupGameOver BuildGameOver(Canvas canvas)
    {
        var root = Rect("UIPopupGameOver", canvas.transform, Vector3.Zero, FULL);
        var popup = root.gameObject.AddComponent<UIPopupGameOver>();
        Fill("dim", root, Vector3.Zero, FULL, SHADE, raycast: true);

        var main = Image("popupMain", root, "panel_popup", Picture(960f, 610f), new Vector2(900f, 600f)).rectTransform;
        popup.popupMain = main;
        var ribbon = Image("ribbon", main, "ribbon", new Vector3(0f, 290f, 0f), new Vector2(560f, 150f));
        Image("ico_crown", ribbon.transform, "ico_crown", new Vector3(0f, 12f, 0f), new Vector2(96f, 96f));

        var inner = Image("panel_inner", main, "panel_inner", new Vector3(0f, 110f, 0f), new Vector2(700f, 190f));
        AddScoreBoard(inner.transform, 0f);

        popup.btnRetry = Button("btnRetry", main, "btnRetry", new Vector3(-210f, -70f, 0f));
        Image("ico_retry", popup.btnRetry.transform, "ico_retry", new Vector3(0f, 6f, 0f));
        popup.btnShare = Button("btnShare", main, "btnShare", new Vector3(0f, -70f, 0f));
        Image("ico_share", popup.btnShare.transform, "ico_share", new Vector3(0f, 6f, 0f));
        popup.btnRanking = Button("btnRanking", main, "btnRanking", new Vector3(210f, -70f, 0f));
        Image("ico_ranking", popup.btnRanking.transform, "ico_ranking", new Vector3(0f, 6f, 0f));

        var video = Button("btnRewardedAd", main, "button_pink", new Vector3(0f, -222f, 0f), new Vector2(640f, 124f));
        var videoIcon = Image("ico_video", video.transform, "ico_video", new Vector3(-256f, 4f, 0f), new Vector2(80f, 80f));
        popup.txtRewardedAd = Label("txtRewardedAd", video.transform, new Vector3(40f, 4f, 0f), new Vector2(520f, 100f), 40);
        popup.txtRewardedAd.horizontalOverflow = eHorizontalWrapMode.Overflow;
        popup.arrBtnRewardedAd = new[] { video };
        popup.arrImgBtnRewardedAd = new[] { (Image)video.targetGraphic, videoIcon };

        root.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>This game's count beside a star and the best beside a crown.</summary>
    static void AddScoreBoard(Transform parent, float y)
    {
        var board = parent.gameObject.AddComponent<ScoreBoard>();
        Image("ico_star", parent, "ico_star", new Vector3(-230f, y, 0f), new Vector2(92f, 92f)).color = GOLD;
        board.txtCount = Label("txtCount", parent, new Vector3(-100f, y, 0f), new Vector2(180f, 110f), 84, eTextAnchor.MiddleCenter, SCORE, 6f);
        board.txtCount.horizontalOverflow = eHorizontalWrapMode.Overflow;
        Image("ico_crown", parent, "ico_crown", new Vector3(80f, y, 0f), new Vector2(92f, 92f)).color = GOLD;
        board.txtBest = Label("txtBest", parent, new Vector3(210f, y, 0f), new Vector2(180f, 110f), 84, eTextAnchor.MiddleCenter, CREAM, 6f);
        board.txtBest.horizontalOverflow = eHorizontalWrapMode.Overflow;
    }
}
