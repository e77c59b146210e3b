using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;
using SkipRope.Play;
using SkipRope.Services;
using static SkipRope.Scenes.LayoutKit;

namespace SkipRope.Scenes;

/// <summary>The play HUD: jump surface, the two speech bubbles, the coin counter and the pause button.</summary>
public static class InGameHudLayout
{
    /// <summary>The coin icon of the counter, picture pixels; the view sits here because pooled coins land at its origin.</summary>
    public static readonly Vector2 COIN_ICON = new Vector2(1404f, 70f);
    public static readonly Vector2 BUBBLE_LEFT = new Vector2(250f, 230f);
    public static readonly Vector2 BUBBLE_RIGHT = new Vector2(1650f, 290f);
    public static readonly Color BUBBLE_INK = new Color(0.42f, 0.22f, 0.1f, 1f);
    public static readonly Color CAPTION = new Color(0.96f, 0.45f, 0.18f, 1f);

    public static UIGame BuildGame(Canvas hud, GameObject groundEffect)
    {
        var origin = Picture(COIN_ICON.X, COIN_ICON.Y);
        var root = Rect("UIGame", hud.transform, origin, new Vector2(96f, 96f));
        Vector3 At(float x, float y) => Picture(x, y) - origin;
        var ui = root.gameObject.AddComponent<UIGame>();

        // The whole picture jumps; widgets laid over it take their own touches first.
        var jump = Fill("panTouchJump", root, At(960f, 540f), new Vector2(1920f, 1080f), Color.clear, raycast: true);
        ui.panTouchJump = Panel(jump.gameObject, hud);

        ui.imgBubbleL = Image("imgBubbleL", root, "bubble_left", At(BUBBLE_LEFT.X, BUBBLE_LEFT.Y), new Vector2(360f, 250f));
        var left = ui.imgBubbleL.transform;
        ui.txtMessageL = Label("txtMessageL", left, new Vector3(0f, 22f, 0f), new Vector2(300f, 150f), 46, color: BUBBLE_INK, outline: 0f);
        ui.txtJumpL = Label("txtJumpL", left, new Vector3(0f, 78f, 0f), new Vector2(300f, 60f), 38, color: CAPTION, outline: 0f);
        ui.txtJumpL.gameObject.SetActive(false);
        var count = Rect("countParent", left, new Vector3(0f, -6f, 0f), new Vector2(300f, 140f));
        ui.countParent = count;
        ui.txtCountL = Label("txtCountL", count, Vector3.Zero, new Vector2(320f, 160f), 96,
            color: new Color(1f, 0.95f, 0.4f, 1f), outline: 5f, outlineColor: new Color(0.35f, 0.16f, 0.05f, 1f));
        ui.txtCountL.horizontalOverflow = eHorizontalWrapMode.Overflow;
        ui.txtCountL.text = "0";
        ui.txtCountL.gameObject.SetActive(false);

        ui.imgBubbleR = Image("imgBubbleR", root, "bubble_right", At(BUBBLE_RIGHT.X, BUBBLE_RIGHT.Y), new Vector2(440f, 210f));
        ui.txtMessageR = Label("txtMessageR", ui.imgBubbleR.transform, new Vector3(0f, 20f, 0f), new Vector2(390f, 140f), 42,
            color: BUBBLE_INK, outline: 0f);

        Image("coinPlate", root, "coinPlate", At(1548f, 72f), new Vector2(310f, 96f));
        ui.txtCoin = Label("txtCoin", root, At(1570f, 70f), new Vector2(220f, 80f), 52, eTextAnchor.MiddleRight);
        ui.txtCoin.horizontalOverflow = eHorizontalWrapMode.Overflow;
        ui.icoCoin = Image("icoCoin", root, "icoCoin", Vector3.Zero);

        ui.btnPause = Button("btnPause", root, "btnPause", At(1826f, 78f), new Vector2(128f, 134f));
        Image("ico_pause", ui.btnPause.transform, "ico_pause", new Vector3(0f, 4f, 0f), new Vector2(78f, 78f));

        ui.groundEffectGo = groundEffect;
        return ui;
    }

    /// <summary>A touch surface on an object whose graphic catches the pointers.</summary>
    public static TouchPanel Panel(GameObject go, Canvas canvas)
    {
        var panel = go.AddComponent<TouchPanel>();
        panel.canvas = canvas;
        panel.myRect = (RectTransform)go.transform;
        return panel;
    }
}
