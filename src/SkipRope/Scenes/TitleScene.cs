/*
 * Builds the title screen and connects its view, welcome gift, notice, focus ring and quit
 * question to one Title controller. Build lays out the picture, prompt and buttons first, since
 * the controller's parts refer to them: the gift needs the prompt's object and the ring needs both
 * buttons. BuildGift and BuildQuit each return a finished component for Build to store. Later
 * siblings draw over earlier ones, so moving a block changes what covers what.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using SkipRope.Menus;
using SkipRope.Navigation;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>The title scene: the meadow dimmed behind the title picture, the prompt and the two buttons.</summary>
public static class TitleScene
{
    /// <summary>
    /// Centres 250 either side of the middle, with buttons 420 wide, leave a gap of 80 between
    /// them.
    /// </summary>
    public static readonly Vector2 CHARACTER_BUTTON = new Vector2(-250f, -390f);
    public static readonly Vector2 SETTING_BUTTON = new Vector2(250f, -390f);
    public static readonly Vector2 BUTTON_SIZE = new Vector2(420f, 140f);
    /// <summary>The version sits small in the lower right corner, clear of the buttons.</summary>
    public static readonly Vector2 VERSION_SIZE = new Vector2(320f, 50f);
    /// <summary>
    /// Puts the text box 24 in from the right edge and 18 up from the bottom, adding half the box
    /// size because positions are centres. Static fields initialise in textual order, so this must
    /// stay below VERSION_SIZE; above it, the size would still read as zero.
    /// </summary>
    public static readonly Vector2 VERSION_POSITION = new Vector2(Canvas.REFERENCE_WIDTH / 2f - 24f - VERSION_SIZE.X / 2f, -Canvas.REFERENCE_HEIGHT / 2f + 18f + VERSION_SIZE.Y / 2f);
    public static readonly Vector2 NOT_SAVED_BANNER = new Vector2(0f, 502f);
    public static readonly Vector2 COIN_PLATE = new Vector2(770f, 452f);
    public static readonly Vector2 GIFT = new Vector2(0f, -200f);
    public const int GIFT_COINS = 8;
    public static readonly Vector2 NOTICE = new Vector2(0f, -492f);

    public static void Build()
    {
        var camera = MakeCamera(Palette.MENU_SKY);
        MenuBackdrop.Build(camera);
        var canvas = MakeCanvas("TitleCanvas", camera, 0);
        var view = new GameObject("UITitle", canvas.transform, rect: true).AddComponent<UITitle>();
        var root = view.transform;

        view.imgDimBg = Cover(root, "imgDimBg", Palette.Dusk(0f));
        // Created before the two buttons so that they lie over it; added after them, it would lie
        // on top.
        view.panTouchNext = TouchSurface(root, "panTouchNext", canvas);
        view.imgTitle = Image(root, "imgTitle", SpriteNames.IMG_TITLE, new Vector2(0f, 150f), new Vector2(1050f, 560f));
        view.txtTouchScreen = Label(root, "txtTouchScreen", FixedText.TouchToStart, new Vector2(0f, -190f), new Vector2(1400f, 100f), 68,
            color: Palette.SUN_YELLOW, outline: 6f);

        view.imgNotSaved = Fill(root, "imgNotSaved", NOT_SAVED_BANNER, new Vector2(Canvas.REFERENCE_WIDTH, 76f), Palette.WARNING_RED);
        Label(view.imgNotSaved.transform, "txt", FixedText.ProgressNotSaved, Vector2.Zero, new Vector2(1600f, 70f), 44, outline: 4f);
        // The banner starts hidden, and its text goes with it as a child.
        view.imgNotSaved.gameObject.SetActive(false);

        view.btnCharacter = Button(root, "btnCharacter", SpriteNames.BUTTON_ORANGE, CHARACTER_BUTTON, BUTTON_SIZE);
        view.txtCharacter = ButtonFace(view.btnCharacter.transform, SpriteNames.ICO_STAR);
        view.btnSetting = Button(root, "btnSetting", SpriteNames.BUTTON_BLUE, SETTING_BUTTON, BUTTON_SIZE);
        view.txtSetting = ButtonFace(view.btnSetting.transform, SpriteNames.ICO_SETTINGS);
        Label(root, "txtVersion", GameVersion.label, VERSION_POSITION, VERSION_SIZE, 30, eTextAnchor.LowerRight, Palette.MENU_CREAM, outline: 3f);

        var title = new GameObject("Title").AddComponent<Title>();
        title.uiTitle = view;
        title.uiGift = BuildGift(root);
        // The prompt at y -190 lies within the gift's area, centred at -200, so the gift is given
        // the prompt's object to control.
        title.uiGift.promptGo = view.txtTouchScreen.gameObject;
        title.uiNotice = NoticeLayout.Build(root, NOTICE);
        // The ring draws over the gift and the notice, and the quit question over the ring.
        title.focus = FocusRing.Build(root, horizontal: true);
        // Only the two buttons are focus stops here, added left to right to match the horizontal
        // ring.
        title.focus.Add(view.btnCharacter);
        title.focus.Add(view.btnSetting);
        title.uiPopupQuit = BuildQuit(root);
    }

    /// <summary>The coin counter in the top right corner and the welcome gift that flies into it.</summary>
    private static UIGift BuildGift(Transform root)
    {
        // The node is centred on the root with no offset, so COIN_PLATE and GIFT mean the same
        // positions inside it as on the screen.
        var gift = Node(root, "UIGift", Vector2.Zero, FULL).gameObject.AddComponent<UIGift>();
        var node = gift.transform;
        Image(node, "coinPlate", SpriteNames.COIN_PLATE, COIN_PLATE, new Vector2(320f, 104f));
        gift.icoCoin = Image(node, "icoCoin", SpriteNames.ICO_COIN, COIN_PLATE + new Vector2(-130f, 4f), new Vector2(110f, 110f));
        gift.txtCoin = Label(node, "txtCoin", "0", COIN_PLATE + new Vector2(30f, 4f), new Vector2(220f, 90f), 56, eTextAnchor.MiddleRight, outline: 5f);

        // Groups the caption and amount so they can move as one; their positions are relative to
        // it, which puts the caption at y -120 on the screen.
        gift.giftGo = Node(node, "gift", GIFT, new Vector2(900f, 300f));
        Label(gift.giftGo, "txtGiftCaption", FixedText.WelcomeGift, new Vector2(0f, 80f), new Vector2(900f, 80f), 56,
            color: Palette.HUD_CREAM, outline: 6f, wrap: false);
        gift.txtGift = Label(gift.giftGo, "txtGift", "", new Vector2(0f, -30f), new Vector2(900f, 160f), 140,
            color: Palette.SUN_YELLOW, outline: 9f, wrap: false);
        var coins = new Image[GIFT_COINS];
        // The coins all start stacked at the gift's centre. They are children of the outer node,
        // not of the gift group, so they share coordinates with the counter's icon at (640, 456)
        // and are unaffected when the group moves.
        for (int i = 0; i < coins.Length; i++)
            coins[i] = Image(node, "coin" + i, SpriteNames.ICO_COIN, GIFT, new Vector2(90f, 90f));
        gift.arrCoins = coins;
        return gift;
    }

    /// <summary>The question Escape asks: over everything, catching every touch while it is up.</summary>
    private static UIPopupQuit BuildQuit(Transform root)
    {
        var popupGo = Node(root, "UIPopupQuit", Vector2.Zero, FULL).gameObject;
        var popup = popupGo.AddComponent<UIPopupQuit>();
        Cover(popupGo.transform, "blocker", Palette.Dusk(0.6f), raycast: true);
        // The panel and its buttons hang from a node separate from the blocker, so popupMain can
        // be moved or scaled while the blocker keeps covering the screen.
        var main = Node(popupGo.transform, "popupMain", Vector2.Zero, new Vector2(800f, 420f));
        popup.popupMain = main;
        Image(main, "panel", SpriteNames.PANEL_POPUP, Vector2.Zero, new Vector2(800f, 420f));
        Image(main, "ribbon", SpriteNames.RIBBON, new Vector2(0f, 200f), new Vector2(660f, 150f));
        Label(main, "txtQuestion", FixedText.QuitQuestion, new Vector2(0f, 216f), new Vector2(600f, 90f), 52, outline: 5f, wrap: false);
        popup.btnNo = Button(main, "btnNo", SpriteNames.BUTTON_GREY, new Vector2(-180f, -40f), new Vector2(300f, 132f));
        Label(popup.btnNo.transform, "txt", FixedText.No, new Vector2(0f, 6f), new Vector2(280f, 100f), 52, outline: 5f);
        popup.btnYes = Button(main, "btnYes", SpriteNames.BUTTON_GREEN, new Vector2(180f, -40f), new Vector2(300f, 132f));
        Label(popup.btnYes.transform, "txt", FixedText.Yes, new Vector2(0f, 6f), new Vector2(280f, 100f), 52, outline: 5f);
        // Deactivating the outer object hides the blocker as well, so the title's buttons can be
        // reached until the question is shown.
        popupGo.SetActive(false);
        return popup;
    }

    /// <summary>An icon at the button's left end and its label beside it.</summary>
    private static Engine.UI.Text ButtonFace(Transform button, string icon)
    {
        // Offsets are relative to the button. The icon spans x -184 to -96 and the label -100 to
        // 180, both inside the half width of 210; a narrower BUTTON_SIZE would need new offsets.
        Image(button, "ico", icon, new Vector2(-140f, 6f), new Vector2(88f, 88f));
        return Label(button, "txt", "", new Vector2(40f, 6f), new Vector2(280f, 100f), 52, outline: 5f);
    }
}
