/*
 * Builds the widgets shown during play and stores them in the fields of a UIGame component, which
 * is returned to the caller. The view's node sits on the coin icon instead of the picture's
 * centre, so the local function At converts centre-based positions for its direct children.
 * Children of a bubble or button are placed relative to that widget and need no conversion. The
 * jump surface is made first, which puts it beneath the other widgets.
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

/// <summary>The play HUD: jump surface, the two speech bubbles, the coin counter and the pause button.</summary>
public static class InGameHudLayout
{
    /// <summary>The coin icon of the counter; the view sits here because pooled coins land at its origin.</summary>
    public static readonly Vector2 COIN_ICON = new Vector2(444f, 470f);
    public static readonly Vector2 BUBBLE_LEFT = new Vector2(-710f, 310f);
    public static readonly Vector2 BUBBLE_RIGHT = new Vector2(690f, 250f);

    public static UIGame BuildGame(Canvas hud, GameObject groundEffect)
    {
        // The node is just icon-sized; its children reach far outside it. Moving COIN_ICON moves
        // the origin and leaves the children placed with At where they are on the picture.
        var root = Node(hud.transform, "UIGame", COIN_ICON, new Vector2(96f, 96f));
        // Children of the view are laid out from the picture's centre like everything else.
        static Vector2 At(float x, float y) => new Vector2(x, y) - COIN_ICON;
        var ui = root.gameObject.AddComponent<UIGame>();

        // The whole picture jumps; widgets laid over it take their own touches first.
        var jump = Fill(root, "panTouchJump", At(0f, 0f), FULL, Palette.CLEAR, raycast: true);
        ui.panTouchJump = Touch(jump.gameObject, hud);

        ui.imgBubbleL = Image(root, "imgBubbleL", SpriteNames.BUBBLE_LEFT, At(BUBBLE_LEFT.X, BUBBLE_LEFT.Y), new Vector2(360f, 250f));
        var left = ui.imgBubbleL.transform;
        ui.txtMessageL = Label(left, "txtMessageL", "", new Vector2(0f, 22f), new Vector2(300f, 150f), 46, color: Palette.BUBBLE_INK);
        ui.txtJumpL = Label(left, "txtJumpL", "", new Vector2(0f, 78f), new Vector2(300f, 60f), 38, color: Palette.CAPTION);
        // Caption and count share the bubble with the message, and the count overlaps it. Both
        // start hidden, so the message is alone at first.
        ui.txtJumpL.gameObject.SetActive(false);
        var count = Node(left, "countParent", new Vector2(0f, -6f), new Vector2(300f, 140f));
        // The count has a node of its own, so it can be moved or scaled without touching the
        // bubble or its other texts.
        ui.countParent = count;
        ui.txtCountL = Label(count, "txtCountL", "0", Vector2.Zero, new Vector2(320f, 160f), 96,
            color: Palette.COUNT_YELLOW, outline: 5f, outlineColor: Palette.COUNT_OUTLINE, wrap: false);
        ui.txtCountL.gameObject.SetActive(false);

        ui.imgBubbleR = Image(root, "imgBubbleR", SpriteNames.BUBBLE_RIGHT, At(BUBBLE_RIGHT.X, BUBBLE_RIGHT.Y), new Vector2(440f, 210f));
        ui.txtMessageR = Label(ui.imgBubbleR.transform, "txtMessageR", "", new Vector2(0f, 20f), new Vector2(390f, 140f), 42,
            color: Palette.BUBBLE_INK);

        // Example of the conversion: (588, 468) - (444, 470) gives (144, -2) relative to the coin
        // icon.
        Image(root, "coinPlate", SpriteNames.COIN_PLATE, At(588f, 468f), new Vector2(310f, 96f));
        ui.txtCoin = Label(root, "txtCoin", "", At(610f, 470f), new Vector2(220f, 80f), 52, eTextAnchor.MiddleRight,
            Palette.HUD_CREAM, 4f, Palette.HUD_OUTLINE, wrap: false);
        // Zero is the view's own origin, the point where pooled coins land; the icon has to stay
        // there for them to meet it.
        ui.icoCoin = Image(root, "icoCoin", SpriteNames.ICO_COIN, Vector2.Zero);
        ui.txtRewardGain = Label(root, "txtRewardGain", "", At(610f, 380f), new Vector2(240f, 80f), 60, eTextAnchor.MiddleRight,
            Palette.SUN_YELLOW, 5f, Palette.HUD_OUTLINE, wrap: false);
        // Lies 90 pixels below the coin total and stays hidden until a gain is to be shown.
        ui.txtRewardGain.gameObject.SetActive(false);

        ui.btnPause = Button(root, "btnPause", SpriteNames.BTN_PAUSE, At(866f, 462f), new Vector2(128f, 134f));
        Image(ui.btnPause.transform, "ico_pause", SpriteNames.ICO_PAUSE, new Vector2(0f, 4f), new Vector2(78f, 78f));

        // The effect object is made by the caller; the view gets a reference and does not place it
        // under its node.
        ui.groundEffectGo = groundEffect;
        return ui;
    }
}
