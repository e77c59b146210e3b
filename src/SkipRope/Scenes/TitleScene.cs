using System.Numerics;
using SkipRope.Core;
using SkipRope.Layout;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;
using SkipRope.Menus;
using SkipRope.Navigation;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>The title scene: the meadow dimmed behind the title picture, the prompt and the two buttons.</summary>
public static class TitleScene
{
    public static readonly Vector2 CHARACTER_BUTTON = new Vector2(-250f, -390f);
    public static readonly Vector2 SETTING_BUTTON = new Vector2(250f, -390f);
    public static readonly Vector2 BUTTON_SIZE = new Vector2(420f, 140f);
    /// <summary>The version sits small in the lower right corner, clear of the buttons.</summary>
    public static readonly Vector2 VERSION_SIZE = new Vector2(320f, 50f);
    public static readonly Vector2 VERSION_POSITION = new Vector2(Canvas.REFERENCE_WIDTH / 2f - 24f - VERSION_SIZE.X / 2f, -Canvas.REFERENCE_HEIGHT / 2f + 18f + VERSION_SIZE.Y / 2f);
    public static readonly Vector2 NOT_SAVED_BANNER = new Vector2(0f, 502f);

    public static void Build()
    {
        var camera = MakeCamera(Palette.MENU_SKY);
        MenuBackdrop.Build(camera);
        var canvas = MakeCanvas("TitleCanvas", camera, 0);
        var view = new GameObject("UITitle", canvas.transform, rect: true).AddComponent<UITitle>();
        var root = view.transform;

        view.imgDimBg = Cover(root, "imgDimBg", Palette.Dusk(0f));
        view.panTouchNext = TouchSurface(root, "panTouchNext", canvas);
        view.imgTitle = Image(root, "imgTitle", SpriteNames.IMG_TITLE, new Vector2(0f, 150f), new Vector2(1050f, 560f));
        view.txtTouchScreen = Label(root, "txtTouchScreen", FixedText.TouchToStart, new Vector2(0f, -190f), new Vector2(1400f, 100f), 68,
            color: Palette.SUN_YELLOW, outline: 6f);

        view.imgNotSaved = Fill(root, "imgNotSaved", NOT_SAVED_BANNER, new Vector2(Canvas.REFERENCE_WIDTH, 76f), Palette.WARNING_RED);
        Label(view.imgNotSaved.transform, "txt", FixedText.ProgressNotSaved, Vector2.Zero, new Vector2(1600f, 70f), 44, outline: 4f);
        view.imgNotSaved.gameObject.SetActive(false);

        view.btnCharacter = Button(root, "btnCharacter", SpriteNames.BUTTON_ORANGE, CHARACTER_BUTTON, BUTTON_SIZE);
        view.txtCharacter = ButtonFace(view.btnCharacter.transform, SpriteNames.ICO_STAR);
        view.btnSetting = Button(root, "btnSetting", SpriteNames.BUTTON_BLUE, SETTING_BUTTON, BUTTON_SIZE);
        view.txtSetting = ButtonFace(view.btnSetting.transform, SpriteNames.ICO_SETTINGS);
        Label(root, "txtVersion", GameVersion.label, VERSION_POSITION, VERSION_SIZE, 30, eTextAnchor.LowerRight, Palette.MENU_CREAM, outline: 3f);

        var title = new GameObject("Title").AddComponent<Title>();
        title.uiTitle = view;
        title.focus = FocusRing.Build(root, horizontal: true);
        title.focus.Add(view.btnCharacter);
        title.focus.Add(view.btnSetting);
    }

    /// <summary>An icon at the button's left end and its label beside it.</summary>
    private static Engine.UI.Text ButtonFace(Transform button, string icon)
    {
        Image(button, "ico", icon, new Vector2(-140f, 6f), new Vector2(88f, 88f));
        return Label(button, "txt", "", new Vector2(40f, 6f), new Vector2(280f, 100f), 52, outline: 5f);
    }
}
