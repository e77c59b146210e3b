/*
 * Builds the settings screen from code and wires its controls into the components that run it.
 * Build creates the camera, the canvas and a UISetting view, then fills the view's fields as it
 * lays out the board, the two pages, the foot and the notice. The page builders must run before
 * BuildFocus, which reads the controls they store. Creation order is also drawing order, so
 * backgrounds come first and the terms page last. Labels with empty text are only placed here;
 * their wording is set elsewhere.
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

/// <summary>
/// The settings scene: a board with two tabbed pages of rows (sound, game) over the terms button
/// and the tip line. Rows are placed by their index on the page, so a page takes a sixth row.
/// </summary>
public static class SettingScene
{
    static readonly Vector2 NOTICE = new Vector2(0f, 480f);
    /// <summary>
    /// Centre and size together put the board's top edge at y 383 (-78 + 461) and its bottom at
    /// -539, which leaves room for the foot line at -452.
    /// </summary>
    public static readonly Vector2 PANEL = new Vector2(0f, -78f);
    public static readonly Vector2 PANEL_SIZE = new Vector2(1420f, 922f);
    public const float TAB_Y = 300f;
    /// <summary>
    /// Distance between tab centres; with tabs 380 wide it leaves a gap of 40 between them.
    /// </summary>
    public const float TAB_SPACING = 420f;
    /// <summary>The game page's sixth row: the player's name on the boards.</summary>
    public const int GAME_NAME_ROW = 5;
    /// <summary>The terms button and the tip line, below a page's sixth row.</summary>
    public const float FOOT_Y = -452f;

    public static void Build()
    {
        var camera = MakeCamera(Palette.MENU_SKY);
        MenuBackdrop.Build(camera);
        var canvas = MakeCanvas("SettingCanvas", camera, 0);
        var view = new GameObject("UISetting", canvas.transform, rect: true).AddComponent<UISetting>();
        var root = view.transform;

        Cover(root, "imgDim", Palette.Dusk(0.25f));
        view.btnBack = BackButton(root);

        Image(root, "panel", SpriteNames.PANEL_POPUP, PANEL, PANEL_SIZE);
        // The ribbon spans y 370 to 510 and so overlaps the board's top edge at 383; it has to be
        // created after the panel to lie over it.
        Image(root, "ribbon", SpriteNames.RIBBON, new Vector2(0f, 440f), new Vector2(640f, 140f));
        view.txtTitle = Label(root, "txtTitle", "", new Vector2(0f, 455f), new Vector2(560f, 90f), 60, outline: 5f);

        var sound = SettingRows.Page(root, "pageSound");
        var game = SettingRows.Page(root, "pageGame");
        // Pages, tabs and tab texts are parallel arrays: index 0 is sound and 1 is game in all
        // three, so a new page needs an entry at the same index in each. Both pages leave Build
        // active.
        view.arrPages = new[] { sound.gameObject, game.gameObject };
        view.arrTabs = new Button[2];
        view.arrTabTexts = new Text[2];
        for (int i = 0; i < 2; i++)
        {
            // Subtracting 0.5 centres the pair on the board: tab 0 lands at x -210 and tab 1 at
            // 210. With a third tab the offset would have to become 1.
            var tab = Button(root, "btnTab" + i, SpriteNames.BUTTON_BLUE, new Vector2((i - 0.5f) * TAB_SPACING, TAB_Y), new Vector2(380f, 112f));
            view.arrTabs[i] = tab;
            view.arrTabTexts[i] = Label(tab.transform, "txt", "", new Vector2(0f, 6f), new Vector2(340f, 90f), 46, outline: 5f);
        }

        // The component must be on the view before BuildSoundPage runs, because that method
        // fetches it from view.soundPage; the game page's component is passed as an argument
        // instead.
        view.soundPage = sound.gameObject.AddComponent<UISettingSound>();
        BuildSoundPage(sound, view);
        view.gamePage = game.gameObject.AddComponent<UISettingGame>();
        BuildGamePage(game, view.gamePage);
        NameRow(game, view, GAME_NAME_ROW);

        // The terms button covers x -640 to -140 and the tip plate -130 to 630, so the two share
        // the foot line with 10 between them; widening either means moving the other.
        view.btnTerms = Button(root, "btnTerms", SpriteNames.BUTTON_PURPLE, new Vector2(-390f, FOOT_Y), new Vector2(500f, 92f));
        Image(view.btnTerms.transform, "ico", SpriteNames.ICO_DOCUMENT, new Vector2(-180f, 6f), new Vector2(72f, 72f));
        view.txtTerms = Label(view.btnTerms.transform, "txtTerms", "", new Vector2(36f, 6f), new Vector2(380f, 90f), 44, outline: 5f);

        Image(root, "tipPlate", SpriteNames.PANEL_INNER, new Vector2(250f, FOOT_Y), new Vector2(760f, 92f));
        view.txtTip = Label(root, "txtTip", "", new Vector2(250f, FOOT_Y), new Vector2(720f, 84f), 32, color: Palette.PLATE_INK, outline: 0f);
        // News shows at the top.
        view.uiNotice = NoticeLayout.Build(root, NOTICE);

        // The controller sits on an object of its own outside the canvas and reaches the screen
        // through uiSetting. It holds the same view object, so uiTerms, assigned below, is visible
        // to it too.
        var setting = new GameObject("Setting").AddComponent<Setting>();
        setting.uiSetting = view;
        setting.focus = BuildFocus(root, view);
        // Built last, the terms page goes over everything, the focus ring too.
        view.uiTerms = BuildTerms(root);
    }

    /// <summary>The page of the game's own terms, over everything and catching every touch while it is up.</summary>
    private static UITerms BuildTerms(Transform root)
    {
        var node = Node(root, "UITerms", Vector2.Zero, FULL);
        var terms = node.gameObject.AddComponent<UITerms>();
        // Created first under the node, so the panel, text and close button lie over the blocker
        // while it covers the settings behind them.
        Cover(node, "blocker", Palette.Dusk(0.6f), raycast: true);
        Image(node, "panel", SpriteNames.PANEL_POPUP, new Vector2(0f, -30f), new Vector2(1500f, 940f));
        Image(node, "ribbon", SpriteNames.RIBBON, new Vector2(0f, 430f), new Vector2(700f, 150f));
        Label(node, "txtTitle", TermsText.Title, new Vector2(0f, 446f), new Vector2(620f, 90f), 58, outline: 5f, wrap: false);
        Image(node, "bodyPlate", SpriteNames.PANEL_INNER, new Vector2(-20f, -50f), new Vector2(1300f, 760f));
        terms.txtBody = Label(node, "txtBody", "", new Vector2(-20f, -50f), new Vector2(1220f, 720f), 40,
            eTextAnchor.UpperLeft, Palette.PLATE_INK, outline: 0f, wrap: false);
        Fill(node, "track", new Vector2(680f, -50f), new Vector2(16f, 700f), Palette.GAUGE_BACK);
        // These values fit the track, which runs from y 300 down to -400. A thumb 100 high centred
        // at 250 touches the top end, and 600 lower, at -350, it touches the bottom end; the
        // travel is the track's 700 less the thumb's 100. Change the track or thumb size and both
        // numbers must follow.
        terms.thumbTop = 250f;
        terms.thumbTravel = 600f;
        terms.thumb = Fill(node, "thumb", new Vector2(680f, terms.thumbTop), new Vector2(24f, 100f), Palette.SUN_YELLOW).transform;
        terms.btnClose = Button(node, "btnClose", SpriteNames.BTN_CLOSE, new Vector2(700f, 410f), new Vector2(120f, 126f));
        // Hidden only once complete; the node carries the blocker, so deactivating it also gives
        // touches back to the settings.
        node.gameObject.SetActive(false);
        return terms;
    }

    /// <summary>The focus in reading order: the tabs, the shown page's rows, then the terms and back.</summary>
    private static FocusRing BuildFocus(Transform root, UISetting view)
    {
        var focus = FocusRing.Build(root);
        var tabs = view.arrTabs;
        // Each tab is added with its left and right neighbours, clamped at the ends instead of
        // wrapping: tab 0 gets itself and tab 1, tab 1 gets tab 0 and itself.
        for (int i = 0; i < tabs.Length; i++) focus.Add(tabs[i], tabs[Math.Max(0, i - 1)], tabs[Math.Min(tabs.Length - 1, i + 1)]);
        var sound = view.soundPage;
        focus.Add(view.toggleBGM);
        focus.Add(sound.sliderBGM);
        focus.Add(view.toggleSFX);
        focus.Add(sound.sliderSFX);
        focus.Add(sound.toggleRopeTick);
        var game = view.gamePage;
        // A choice row is represented by its value plate, with the two arrows passed as its
        // previous and next buttons, so the arrows are not stops of their own.
        focus.Add(game.imgLanguage, game.btnLanguagePrev, game.btnLanguageNext);
        focus.Add(game.toggleFullScreen);
        focus.Add(game.imgFrameRate, game.btnFrameRatePrev, game.btnFrameRateNext);
        focus.Add(game.toggleReduceFlashing);
        focus.Add(game.btnTouchKey);
        focus.Add(view.btnName);
        focus.Add(view.btnTerms);
        focus.Add(view.btnBack);
        return focus;
    }

    private static void BuildSoundPage(Transform page, UISetting view)
    {
        // The two on/off switches for music and effects are stored on the view, while the sliders
        // and the rope tick switch belong to the page component. BuildFocus reads them from the
        // same places.
        var sound = view.soundPage;
        view.toggleBGM = SettingRows.Switch(page, "BGM", SpriteNames.ICO_MUSIC, 0, out view.txtBGM);
        sound.sliderBGM = SettingRows.Slider(page, "VolumeBGM", 1, out sound.txtVolumeBGM, out sound.txtVolumeBGMValue);
        view.toggleSFX = SettingRows.Switch(page, "SFX", SpriteNames.ICO_SPEAKER, 2, out view.txtSFX);
        sound.sliderSFX = SettingRows.Slider(page, "VolumeSFX", 3, out sound.txtVolumeSFX, out sound.txtVolumeSFXValue);
        sound.toggleRopeTick = SettingRows.Switch(page, "RopeTick", SpriteNames.ICO_HAND, 4, out sound.txtRopeTick);
    }

    private static void BuildGamePage(Transform page, UISettingGame game)
    {
        // The number after the key is the row index that sets the height. Rows 0 to 4 are used
        // here and NameRow takes 5; a repeated index would stack two rows on each other.
        game.imgLanguage = SettingRows.Choice(page, "Language", 0, out game.txtLanguage, out game.btnLanguagePrev, out game.btnLanguageNext, out game.txtLanguageValue);
        game.toggleFullScreen = SettingRows.Switch(page, "FullScreen", SpriteNames.ICO_SETTINGS, 1, out game.txtFullScreen);
        game.imgFrameRate = SettingRows.Choice(page, "FrameRate", 2, out game.txtFrameRate, out game.btnFrameRatePrev, out game.btnFrameRateNext, out game.txtFrameRateValue);
        game.toggleReduceFlashing = SettingRows.Switch(page, "ReduceFlashing", SpriteNames.ICO_STAR, 3, out game.txtReduceFlashing);
        game.btnTouchKey = SettingRows.ValueButton(page, "TouchKey", 4, out game.txtTouchKey, out game.txtTouchKeyValue);
    }

    /// <summary>The player's name on the boards: its label, the field and the button that edits it.</summary>
    private static void NameRow(Transform page, UISetting view, int row)
    {
        // For row 5 this gives 190 - 5 × 106 = -340, so the plate's lower edge is at -388, 18
        // above the terms button's top edge at -406.
        float y = SettingRows.RowY(row);
        Image(page, "rowName", SpriteNames.PANEL_INNER, new Vector2(0f, y), SettingRows.PLATE);
        view.txtNameLabel = Label(page, "txtNameLabel", "", new Vector2(-380f, y), new Vector2(260f, 86f), 46, eTextAnchor.MiddleLeft, Palette.PLATE_INK);
        Image(page, "plateName", SpriteNames.PANEL_DARK, new Vector2(110f, y), new Vector2(520f, 84f));
        var value = Label(page, "txtName", "", new Vector2(110f, y), new Vector2(490f, 80f), 40, eTextAnchor.MiddleLeft, outline: 4f);
        view.nameField = value.gameObject.AddComponent<TextField>();
        // The field shares an object with the text it edits, but the link is still made by hand.
        view.nameField.label = value;
        // Centred at x 490, the button starts at 380, just 10 right of the name plate's edge at
        // 370.
        view.btnName = Button(page, "btnName", SpriteNames.BUTTON_PURPLE, new Vector2(SettingRows.CONTROL_X + 60f, y), new Vector2(220f, 84f));
        view.txtNameButton = Label(view.btnName.transform, "txtNameButton", "", new Vector2(0f, 4f), new Vector2(200f, 74f), 38, outline: 4f);
    }
}
