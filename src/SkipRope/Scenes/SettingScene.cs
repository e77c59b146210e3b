using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;
using SkipRope.Menus;
using static SkipRope.Scenes.MenuWidgets;

namespace SkipRope.Scenes;

/// <summary>The settings scene: a board with the music and effects switches, the terms button and the tip line.</summary>
public static class SettingScene
{
    public static void Build()
    {
        var camera = MakeCamera();
        MenuBackdrop.Build(camera);
        var canvas = MakeCanvas("SettingCanvas", camera, 0);
        var view = new GameObject("UISetting", canvas.transform, rect: true).AddComponent<UISetting>();
        var root = view.transform;

        var dim = Image(root, "imgDim", null, Vector2.Zero, new Vector2(Canvas.REFERENCE_WIDTH, Canvas.REFERENCE_HEIGHT));
        dim.color = new Color(0.08f, 0.05f, 0.2f, 0.25f);
        view.btnBack = Button(root, "btnBack", "btnBack", new Vector2(-850f, 440f));

        Image(root, "panel", "panel_popup", new Vector2(0f, -40f), new Vector2(1040f, 760f), sliced: true);
        Image(root, "ribbon", "ribbon", new Vector2(0f, 330f), new Vector2(640f, 150f), sliced: true);
        Text(root, "txtTitle", FixedText.SettingsTitle, new Vector2(0f, 346f), new Vector2(560f, 90f), 60, outline: 5f);

        view.toggleBGM = SwitchRow(root, "BGM", "ico_music", 170f, out view.txtBGM);
        view.toggleSFX = SwitchRow(root, "SFX", "ico_speaker", 10f, out view.txtSFX);

        view.btnTerms = Button(root, "btnTerms", "button_purple", new Vector2(0f, -170f), new Vector2(560f, 132f), sliced: true);
        Image(view.btnTerms.transform, "ico", "ico_document", new Vector2(-200f, 6f), new Vector2(84f, 84f));
        view.txtTerms = Text(view.btnTerms.transform, "txtTerms", "", new Vector2(40f, 6f), new Vector2(420f, 100f), 50, outline: 5f);

        Image(root, "tipPlate", "panel_inner", new Vector2(0f, -320f), new Vector2(900f, 110f), sliced: true);
        view.txtTip = Text(root, "txtTip", "", new Vector2(0f, -320f), new Vector2(860f, 100f), 36, color: INK, outline: 0f);

        NameRow(root, view);

        var setting = new GameObject("Setting").AddComponent<Setting>();
        setting.uiSetting = view;
    }

    /// <summary>The player's name on the boards, on its own plate under the board, with the button that edits it.</summary>
    private static void NameRow(Transform root, UISetting view)
    {
        const float y = -482f;
        Image(root, "rowName", "panel_inner", new Vector2(0f, y), new Vector2(860f, 96f), sliced: true);
        Text(root, "txtNameLabel", FixedText.NameLabel, new Vector2(-330f, y), new Vector2(160f, 80f), 40, eTextAnchor.MiddleLeft, INK, outline: 0f);
        var value = Text(root, "txtName", "", new Vector2(-20f, y), new Vector2(440f, 80f), 40, eTextAnchor.MiddleLeft, INK, outline: 0f);
        view.nameField = value.gameObject.AddComponent<TextField>();
        view.nameField.label = value;
        view.btnName = Button(root, "btnName", "button_purple", new Vector2(320f, y), new Vector2(200f, 80f), sliced: true);
        view.txtNameButton = Text(view.btnName.transform, "txtNameButton", "", new Vector2(0f, 4f), new Vector2(180f, 70f), 36, outline: 4f);
    }

    /// <summary>An inner plate with an icon, the label and the switch at the right; both switches are laid out on and white.</summary>
    private static Toggle SwitchRow(Transform root, string key, string icon, float y, out Text label)
    {
        Image(root, "row" + key, "panel_inner", new Vector2(0f, y), new Vector2(860f, 130f), sliced: true);
        Image(root, "ico" + key, icon, new Vector2(-340f, y), new Vector2(92f, 92f));
        label = Text(root, "txt" + key, "", new Vector2(-40f, y), new Vector2(460f, 100f), 52, eTextAnchor.MiddleLeft, INK, outline: 0f);
        var back = Image(root, "toggle" + key, "toggle_off", new Vector2(290f, y));
        back.raycastTarget = true;
        var knob = Image(back.transform, "on", "toggle_on", Vector2.Zero);
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        toggle.graphic = knob;
        return toggle;
    }
}
