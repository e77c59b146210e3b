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

        var setting = new GameObject("Setting").AddComponent<Setting>();
        setting.uiSetting = view;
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
