/*
 * Builds the character shop in code and wires its widgets to the components that drive them. Build
 * makes the camera, backdrop and canvas, then runs the private builders over one root, the
 * transform of the UICharacter view. Each builder stores what it makes in fields of the view, the
 * gauges or the popup, and Build hands the view, popup and focus ring to the Character component
 * at the end. Later siblings draw over earlier ones, so the order of the calls is also the
 * layering.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Physics;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using SkipRope.Menus;
using SkipRope.Navigation;
using SkipRope.Playfield;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>
/// The character shop: the eight characters stand in a sideways list over the meadow, the current
/// one on the pedestal under the selection point, with its name and description above and the
/// select button below.
/// </summary>
public static class CharacterScene
{
    /// <summary>
    /// CharacterPrefabs.ALL needs at least this many entries, as the list is filled by index. Slot
    /// names end in the index and only the last digit is read, so more than ten slots would give
    /// ambiguous names.
    /// </summary>
    public const int SLOT_COUNT = 8;
    /// <summary>Canvas pixels from one slot to the next; seven steps make the list's whole scroll range.</summary>
    public const float SLOT_SPACING = 400f;
    /// <summary>Extra size of the characters in the list, on top of the slots' own 60 and 110.</summary>
    public const float STAGE_SCALE = 2.2f;
    /// <summary>Canvas y of the list's middle; the selection point (40 % up the picture) lies above it.</summary>
    public const float LIST_Y = -140f;
    /// <summary>Canvas y of the characters' feet.</summary>
    public const float FEET_Y = -290f;
    /// <summary>Each slot's touch box, in the character's own units (feet at the origin).</summary>
    public static readonly Vector2 SLOT_BOX = new Vector2(1.3f, 1.7f);
    /// <summary>The selection marker bobs in the gap between the description plate and the current character's head.</summary>
    public const float MARKER_Y = 140f;
    /// <summary>
    /// Middle of the gauge plate. At 560 by 190 pixels it covers x 360 to 920, which leaves the
    /// select button in the middle column free.
    /// </summary>
    public static readonly Vector2 STATS_PLATE = new Vector2(640f, -450f);

    /// <summary>
    /// Makes the whole scene in one pass; the view's fields are filled by the builders, so the view
    /// is complete only after BuildFooter has run.
    /// </summary>
    public static void Build()
    {
        var camera = MakeCamera(Palette.MENU_SKY);
        MenuBackdrop.Build(camera, flowers: false, sun: false);
        var canvas = MakeCanvas("CharacterCanvas", camera, 0);
        var view = new GameObject("UICharacter", canvas.transform, rect: true).AddComponent<UICharacter>();
        var root = view.transform;

        BuildHeader(view, root);
        BuildList(view, root);
        // Drawn after the list, so no character, however tall, covers the words.
        BuildDescription(view, root);
        view.statGauges = BuildStats(root);
        BuildFooter(view, root);
        var popup = BuildPopup(root);

        var character = new GameObject("Character").AddComponent<Character>();
        character.uiCharacter = view;
        character.uiPopupPurchase = popup;
        // Under the popup, so its frame never shows over it.
        character.focus = FocusRing.Build(root);
        character.focus.Add(view.btnSelect);
        character.focus.Add(view.btnBack);
        // The focus ring joined the root after the popup and would draw over it, so the popup is
        // moved back to the end.
        popup.transform.SetAsLastSibling();
    }

    private static void BuildHeader(UICharacter view, Transform root)
    {
        Image(root, "ribbon", SpriteNames.RIBBON, new Vector2(0f, 452f), new Vector2(620f, 150f));
        Label(root, "txtTitle", FixedText.ShopTitle, new Vector2(0f, 468f), new Vector2(560f, 90f), 60, outline: 5f);
        view.btnBack = BackButton(root);

        Image(root, "coinPlate", SpriteNames.COIN_PLATE, new Vector2(770f, 452f), new Vector2(320f, 104f));
        Image(root, "icoCoin", SpriteNames.ICO_COIN, new Vector2(640f, 456f), new Vector2(110f, 110f));
        view.txtCoin = Label(root, "txtCoin", "0", new Vector2(800f, 456f), new Vector2(220f, 90f), 56, eTextAnchor.MiddleRight, outline: 5f);
    }

    /// <summary>
    /// Name and description start empty and are reached through the view's fields. The plate is
    /// made before the text that lies on it, at the same centre (0, 228).
    /// </summary>
    private static void BuildDescription(UICharacter view, Transform root)
    {
        view.txtName = Label(root, "txtName", "", new Vector2(0f, 330f), new Vector2(1200f, 100f), 80, color: Palette.SUN_YELLOW, outline: 7f);
        Image(root, "descPlate", SpriteNames.PANEL_INNER, new Vector2(0f, 228f), new Vector2(1360f, 124f));
        view.txtDesc = Label(root, "txtDesc", "", new Vector2(0f, 228f), new Vector2(1300f, 110f), 40, color: Palette.PLATE_INK, outline: 0f);
    }

    /// <summary>Three labelled gauges in the bottom right corner, facing the tip.</summary>
    private static StatGauges BuildStats(Transform root)
    {
        var plate = Image(root, "statsPlate", SpriteNames.PANEL_DARK, STATS_PLATE, new Vector2(560f, 190f));
        var gauges = plate.gameObject.AddComponent<StatGauges>();
        string[] labels = { FixedText.FeverGoalLabel, FixedText.FeverLengthLabel, FixedText.CoinIntervalLabel };
        // Both arrays run parallel to the labels: index i is the same row in all three. Raising
        // StatGauges.COUNT above the number of labels would make the loop run past the end of that
        // array.
        gauges.arrFills = new Image[StatGauges.COUNT];
        gauges.arrValues = new Text[StatGauges.COUNT];
        for (int i = 0; i < StatGauges.COUNT; i++)
        {
            // Rows lie 56 pixels apart around the plate's middle: y is 56, 0 and -56 for i = 0, 1
            // and 2.
            float y = 56f - i * 56f;
            Label(plate.transform, "txtStat" + i, labels[i], new Vector2(-140f, y), new Vector2(200f, 50f), 30, eTextAnchor.MiddleLeft, wrap: false);
            // The back has the same place and size as the fill and is made first, so it shows
            // wherever the fill does not reach.
            Fill(plate.transform, "gaugeBack" + i, new Vector2(15f, y), new Vector2(140f, 22f), Palette.GAUGE_BACK);
            var fill = Fill(plate.transform, "gaugeFill" + i, new Vector2(15f, y), new Vector2(140f, 22f), Palette.SUN_YELLOW);
            // A filled image draws just a fraction of its width, so a gauge changes its length
            // without its rectangle being resized.
            fill.type = eImageType.Filled;
            fill.fillMethod = eFillMethod.Horizontal;
            gauges.arrFills[i] = fill;
            gauges.arrValues[i] = Label(plate.transform, "txtStatValue" + i, "", new Vector2(190f, y), new Vector2(150f, 50f), 30,
                eTextAnchor.MiddleRight, wrap: false);
        }
        return gauges;
    }

    private static void BuildList(UICharacter view, Transform root)
    {
        // Made before the list, so the characters stand in front of the pedestal; its centre is 5
        // pixels below their feet.
        Image(root, "pedestal", SpriteNames.PEDESTAL, new Vector2(0f, FEET_Y - 5f));
        var marker = Image(root, "selectMarker", SpriteNames.SELECT_MARKER, new Vector2(0f, MARKER_Y));
        // Bobs between y 140 and 126, half a second each way, without end.
        marker.transform.TweenLocalMoveY(MARKER_Y - 14f, 0.5f).SetEase(eEase.InOutSine).SetLoops(-1, eLoopType.Yoyo);

        // An invisible surface that takes the drags: its colour is clear, but it has raycast on.
        // It is as wide as the reference picture and is the window through which the content
        // scrolls.
        var catcher = Fill(root, "scrollRect", new Vector2(0f, LIST_Y), new Vector2(Canvas.REFERENCE_WIDTH, 560f), Palette.CLEAR, raycast: true);
        var scroll = catcher.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.decelerationRate = 0.05f;
        // One wheel notch moves about half a slot.
        scroll.scrollSensitivity = SLOT_SPACING * 0.5f / ScrollRect.WHEEL_STEP_PIXELS;

        // One window width plus seven steps of 400, so the content can travel 2800 pixels: exactly
        // the way from slot 0 in the middle to slot 7 in the middle. Half a window of space
        // remains before the first slot and after the last.
        float width = Canvas.REFERENCE_WIDTH + (SLOT_COUNT - 1) * SLOT_SPACING;
        var content = Node(catcher.transform, "content", new Vector2(-Canvas.REFERENCE_WIDTH * 0.5f, 0f), new Vector2(width, 560f));
        // With the pivot on the left edge, the x of -REFERENCE_WIDTH / 2 puts the content's left
        // edge on the window's left edge, and children measure their x from there.
        content.pivot = new Vector2(0f, 0.5f);
        scroll.content = content;
        view.scrollRect = scroll;

        var stage = new GameObject("stage", content).transform;
        // The stage is placed relative to the list's middle: -290 - (-140) = -150, which brings
        // the characters' feet to canvas y -290.
        stage.localPosition = new Vector3(0f, FEET_Y - LIST_Y, 0f);
        stage.localScale = new Vector3(STAGE_SCALE, STAGE_SCALE, 1f);
        view.arrSelectors = new Selector[SLOT_COUNT];
        for (int i = 0; i < SLOT_COUNT; i++)
        {
            var go = ScenePrefabs.Instantiate(CharacterPrefabs.PATH + CharacterPrefabs.ALL[i].resName, stage);
            // The selection reads the slot's index from the last digit of its name.
            go.name = "Slot" + i;
            go.layer = GameContent.CHARACTER_LAYER;
            // The stage enlarges its children's positions too, so the canvas distance is divided
            // by its scale first. Slot 1 is 400 / 2.2, about 181.8 units, from slot 0, which
            // becomes 400 pixels again on the canvas. Slot 0 sits half a window from the content's
            // left edge, hence in the middle at the start.
            go.transform.localPosition = new Vector3((Canvas.REFERENCE_WIDTH * 0.5f + i * SLOT_SPACING) / STAGE_SCALE, 0f, 0f);
            go.transform.localScale = new Vector3(Selector.UNSELECTED_SCALE, Selector.UNSELECTED_SCALE, 1f);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = SLOT_BOX;
            // The origin is at the feet, so the box is raised by half its height (0.85) and
            // reaches from 0 to 1.7.
            box.offset = new Vector2(0f, SLOT_BOX.Y * 0.5f);
            // The array index equals the digit in the slot's name; keep the two in step.
            view.arrSelectors[i] = go.AddComponent<Selector>();
        }

        // The arrows come after the scroll surface, which they overlap, so they lie above it and
        // get their own touches.
        view.btnPrevious = Button(root, "btnPrevious", SpriteNames.ARROW_LEFT, new Vector2(-600f, -120f));
        view.btnNext = Button(root, "btnNext", SpriteNames.ARROW_RIGHT, new Vector2(600f, -120f));
    }

    private static void BuildFooter(UICharacter view, Transform root)
    {
        // The view gets all three pictures of the select button along with the button's image, so
        // the picture can be exchanged without building another button. It starts with the buy
        // picture.
        view.sprBtnOrign = Sprites.Get(SpriteNames.BTN_SELECT_BUY);
        view.sprBtnPurchased = Sprites.Get(SpriteNames.BTN_SELECT_OWNED);
        view.sprBtnSelected = Sprites.Get(SpriteNames.BTN_SELECT_SELECTED);
        view.btnSelect = Button(root, "btnSelect", SpriteNames.BTN_SELECT_BUY, new Vector2(0f, -440f));
        view.imgBtnSelect = ImageOf(view.btnSelect);
        view.txtPrice = Label(view.btnSelect.transform, "txtPrice", "", new Vector2(50f, 8f), new Vector2(280f, 100f), 62, outline: 6f);
        Image(root, "tipPlate", SpriteNames.PANEL_DARK, new Vector2(-660f, -470f), new Vector2(540f, 110f));
        Image(root, "tipIcon", SpriteNames.ICO_STAR, new Vector2(-880f, -470f), new Vector2(64f, 64f));
        view.txtTip = Label(root, "txtTip", "", new Vector2(-630f, -470f), new Vector2(440f, 100f), 32, outline: 0f);
    }

    private static UIPopupPurchase BuildPopup(Transform root)
    {
        var popupGo = new GameObject("UIPopupPurchase", root, rect: true);
        var popup = popupGo.AddComponent<UIPopupPurchase>();
        // The blocker is the popup's first child: it lies under the panel and its buttons but over
        // the shop, whose widgets get no touches while the popup is open.
        Cover(popupGo.transform, "blocker", Palette.Dusk(0.6f), raycast: true);

        var main = Node(popupGo.transform, "popupMain", new Vector2(0f, -10f), new Vector2(900f, 560f));
        popup.popupMain = main;
        Image(main, "panel", SpriteNames.PANEL_POPUP, Vector2.Zero, new Vector2(900f, 560f));
        Image(main, "ribbon", SpriteNames.RIBBON, new Vector2(0f, 265f), new Vector2(700f, 150f));
        popup.txtQuestion = Label(main, "txtQuestion", "", new Vector2(0f, 282f), new Vector2(640f, 90f), 50, outline: 5f, wrap: false);
        Image(main, "icoCoin", SpriteNames.BONUS_COIN, new Vector2(0f, 90f));
        popup.txtNote = Label(main, "txtNote", "", new Vector2(0f, -60f), new Vector2(760f, 120f), 40, color: Palette.PLATE_INK, outline: 0f);

        popup.btnCancel = Button(main, "btnCancel", SpriteNames.BUTTON_GREY, new Vector2(-190f, -190f), new Vector2(320f, 132f));
        Label(popup.btnCancel.transform, "txt", FixedText.Cancel, new Vector2(0f, 6f), new Vector2(300f, 100f), 52, outline: 5f);
        popup.btnConfirm = Button(main, "btnConfirm", SpriteNames.BUTTON_GREEN, new Vector2(190f, -190f), new Vector2(320f, 132f));
        Image(popup.btnConfirm.transform, "ico", SpriteNames.ICO_COIN, new Vector2(-100f, 6f), new Vector2(76f, 76f));
        Label(popup.btnConfirm.transform, "txt", FixedText.Buy, new Vector2(30f, 6f), new Vector2(220f, 100f), 52, outline: 5f);
        // Hidden until something activates it; the fields of the popup are filled before that.
        popupGo.SetActive(false);
        return popup;
    }
}
