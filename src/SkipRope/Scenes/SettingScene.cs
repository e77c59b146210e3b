using System.Numerics;
using SkipRope.Core;
using SkipRope.Layout;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;
using SkipRope.Menus;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>The settings scene: a board with the music and effects switches, the terms button and the tip line.</summary>
public static class SettingScene
{
    static readonly Vector2 NOTICE = new Vector2(0f, 480f);

    public static void Build()
    {
        var camera = MakeCamera(Palette.MENU_SKY);
        MenuBackdrop.Build(camera);
        var canvas = MakeCanvas("SettingCanvas", camera, 0);
        var view = new GameObject("UISetting", canvas.transform, rect: true).AddComponent<UISetting>();
        var root = view.transform;

        Cover(root, "imgDim", Palette.Dusk(0.25f));
        view.btnBack = BackButton(root);

        Image(root, "panel", SpriteNames.PANEL_POPUP, new Vector2(0f, -40f), new Vector2(1040f, 760f));
        Image(root, "ribbon", SpriteNames.RIBBON, new Vector2(0f, 330f), new Vector2(640f, 150f));
        Label(root, "txtTitle", FixedText.SettingsTitle, new Vector2(0f, 346f), new Vector2(560f, 90f), 60, outline: 5f);

        view.toggleBGM = SwitchRow(root, "BGM", SpriteNames.ICO_MUSIC, 170f, out view.txtBGM);
        view.toggleSFX = SwitchRow(root, "SFX", SpriteNames.ICO_SPEAKER, 10f, out view.txtSFX);

        view.btnTerms = Button(root, "btnTerms", SpriteNames.BUTTON_PURPLE, new Vector2(0f, -170f), new Vector2(560f, 132f));
        Image(view.btnTerms.transform, "ico", SpriteNames.ICO_DOCUMENT, new Vector2(-200f, 6f), new Vector2(84f, 84f));
        view.txtTerms = Label(view.btnTerms.transform, "txtTerms", "", new Vector2(40f, 6f), new Vector2(420f, 100f), 50, outline: 5f);

        Image(root, "tipPlate", SpriteNames.PANEL_INNER, new Vector2(0f, -320f), new Vector2(900f, 110f));
        view.txtTip = Label(root, "txtTip", "", new Vector2(0f, -320f), new Vector2(860f, 100f), 36, color: Palette.PLATE_INK, outline: 0f);

        NameRow(root, view);
        // The name row holds the foot of the screen, so news shows at the top; the terms page goes over all.
        view.uiNotice = NoticeLayout.Build(root, NOTICE);
        view.uiTerms = BuildTerms(root);

        var setting = new GameObject("Setting").AddComponent<Setting>();
        setting.uiSetting = view;
    }

    /// <summary>The page of the game's own terms, over everything and catching every touch while it is up.</summary>
    private static UITerms BuildTerms(Transform root)
    {
        var node = Node(root, "UITerms", Vector2.Zero, FULL);
        var terms = node.gameObject.AddComponent<UITerms>();
        Cover(node, "blocker", Palette.Dusk(0.6f), raycast: true);
        Image(node, "panel", SpriteNames.PANEL_POPUP, new Vector2(0f, -30f), new Vector2(1500f, 940f));
        Image(node, "ribbon", SpriteNames.RIBBON, new Vector2(0f, 430f), new Vector2(700f, 150f));
        Label(node, "txtTitle", TermsText.Title, new Vector2(0f, 446f), new Vector2(620f, 90f), 58, outline: 5f, wrap: false);
        Image(node, "bodyPlate", SpriteNames.PANEL_INNER, new Vector2(-20f, -50f), new Vector2(1300f, 760f));
        terms.txtBody = Label(node, "txtBody", "", new Vector2(-20f, -50f), new Vector2(1220f, 720f), 40,
            eTextAnchor.UpperLeft, Palette.PLATE_INK, outline: 0f, wrap: false);
        Fill(node, "track", new Vector2(680f, -50f), new Vector2(16f, 700f), Palette.GAUGE_BACK);
        terms.thumbTop = 250f;
        terms.thumbTravel = 600f;
        terms.thumb = Fill(node, "thumb", new Vector2(680f, terms.thumbTop), new Vector2(24f, 100f), Palette.SUN_YELLOW).transform;
        terms.btnClose = Button(node, "btnClose", SpriteNames.BTN_CLOSE, new Vector2(700f, 410f), new Vector2(120f, 126f));
        node.gameObject.SetActive(false);
        return terms;
    }

    /// <summary>The player's name on the boards, on its own plate under the board, with the button that edits it.</summary>
    private static void NameRow(Transform root, UISetting view)
    {
        const float y = -482f;
        Image(root, "rowName", SpriteNames.PANEL_INNER, new Vector2(0f, y), new Vector2(860f, 96f));
        Label(root, "txtNameLabel", FixedText.NameLabel, new Vector2(-330f, y), new Vector2(160f, 80f), 40, eTextAnchor.MiddleLeft, Palette.PLATE_INK, outline: 0f);
        var value = Label(root, "txtName", "", new Vector2(-20f, y), new Vector2(440f, 80f), 40, eTextAnchor.MiddleLeft, Palette.PLATE_INK, outline: 0f);
        view.nameField = value.gameObject.AddComponent<TextField>();
        view.nameField.label = value;
        view.btnName = Button(root, "btnName", SpriteNames.BUTTON_PURPLE, new Vector2(320f, y), new Vector2(200f, 80f));
        view.txtNameButton = Label(view.btnName.transform, "txtNameButton", "", new Vector2(0f, 4f), new Vector2(180f, 70f), 36, outline: 4f);
    }

    /// <summary>An inner plate with an icon, the label and the switch at the right; both switches are laid out on and white.</summary>
    private static Toggle SwitchRow(Transform root, string key, string icon, float y, out Text label)
    {
        Image(root, "row" + key, SpriteNames.PANEL_INNER, new Vector2(0f, y), new Vector2(860f, 130f));
        Image(root, "ico" + key, icon, new Vector2(-340f, y), new Vector2(92f, 92f));
        label = Label(root, "txt" + key, "", new Vector2(-40f, y), new Vector2(460f, 100f), 52, eTextAnchor.MiddleLeft, Palette.PLATE_INK, outline: 0f);
        var back = Image(root, "toggle" + key, SpriteNames.TOGGLE_OFF, new Vector2(290f, y), raycast: true);
        var knob = Image(back.transform, "on", SpriteNames.TOGGLE_ON, Vector2.Zero);
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        toggle.graphic = knob;
        return toggle;
    }
}
