using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>
/// The rows of the settings pages: a plate with an icon or a label at the left and its control at
/// the right. Row <c>i</c> of a page stands <see cref="ROW_SPACING"/> × i below the first.
/// </summary>
public static class SettingRows
{
    public const float FIRST_ROW_Y = 190f;
    public const float ROW_SPACING = 106f;
    public static readonly Vector2 PLATE = new Vector2(1240f, 96f);
    public static readonly Vector2 SWITCH = new Vector2(150f, 84f);
    public const float CONTROL_X = 430f;
    public const float SLIDER_X = 230f;
    public const float CHOICE_X = 300f;
    public const float SLIDER_WIDTH = 440f;

    public static float RowY(int row) => FIRST_ROW_Y - ROW_SPACING * row;

    /// <summary>A page: an empty node over the whole board, shown one at a time.</summary>
    public static Transform Page(Transform root, string name) => Node(root, name, Vector2.Zero, FULL);

    /// <summary>An on/off switch, laid out on and white.</summary>
    public static Toggle Switch(Transform page, string key, string icon, int row, out Text label)
    {
        float y = RowY(row);
        Plate(page, key, y);
        Image(page, "ico" + key, icon, new Vector2(-560f, y), new Vector2(76f, 76f));
        label = RowLabel(page, key, y);
        var back = Image(page, "toggle" + key, SpriteNames.TOGGLE_OFF, new Vector2(CONTROL_X + 40f, y), SWITCH, raycast: true);
        var knob = Image(back.transform, "on", SpriteNames.TOGGLE_ON, Vector2.Zero, SWITCH);
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        toggle.graphic = knob;
        return toggle;
    }

    /// <summary>A 0–100 slider in steps of 10, with its value at the right.</summary>
    public static Slider Slider(Transform page, string key, int row, out Text label, out Text value)
    {
        float y = RowY(row);
        Plate(page, key, y);
        label = RowLabel(page, key, y);
        // The track catches the pointer a little above and below the bar, as a finger expects.
        var track = Fill(page, "slider" + key, new Vector2(SLIDER_X, y), new Vector2(SLIDER_WIDTH, 64f), Palette.CLEAR, raycast: true);
        Fill(track.transform, "bar", Vector2.Zero, new Vector2(SLIDER_WIDTH, 18f), Palette.SLIDER_TRACK);
        var fill = Fill(track.transform, "fill", Vector2.Zero, new Vector2(SLIDER_WIDTH, 18f), Palette.CAPTION);
        fill.type = eImageType.Filled;
        fill.fillMethod = eFillMethod.Horizontal;
        var handle = Image(track.transform, "handle", SpriteNames.BUTTON_ORANGE, Vector2.Zero, new Vector2(44f, 64f));
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fill = fill;
        slider.handle = handle.transform;
        value = Label(page, "txt" + key + "Value", "", new Vector2(CONTROL_X + 105f, y), new Vector2(150f, 80f), 44,
            eTextAnchor.MiddleRight, Palette.PLATE_INK);
        return slider;
    }

    /// <summary>A value between two arrows that step through the choices; returns the value's plate.</summary>
    public static Image Choice(Transform page, string key, int row, out Text label, out Button previous, out Button next, out Text value)
    {
        float y = RowY(row);
        Plate(page, key, y);
        label = RowLabel(page, key, y);
        var plate = Image(page, "plate" + key + "Value", SpriteNames.PANEL_DARK, new Vector2(CHOICE_X, y), new Vector2(340f, 84f));
        value = Label(page, "txt" + key + "Value", "", new Vector2(CHOICE_X, y), new Vector2(320f, 80f), 44, outline: 4f);
        previous = Button(page, "btn" + key + "Prev", SpriteNames.ICO_ARROWLEFT, new Vector2(CHOICE_X - 230f, y), new Vector2(84f, 84f));
        next = Button(page, "btn" + key + "Next", SpriteNames.ICO_ARROWRIGHT, new Vector2(CHOICE_X + 230f, y), new Vector2(84f, 84f));
        return plate;
    }

    /// <summary>A button showing a value, pressed to change it.</summary>
    public static Button ValueButton(Transform page, string key, int row, out Text label, out Text value)
    {
        float y = RowY(row);
        Plate(page, key, y);
        label = RowLabel(page, key, y);
        var button = Button(page, "btn" + key, SpriteNames.PANEL_DARK, new Vector2(CHOICE_X, y), new Vector2(340f, 84f));
        value = Label(button.transform, "txt" + key + "Value", "", Vector2.Zero, new Vector2(320f, 80f), 40, outline: 4f);
        return button;
    }

    private static void Plate(Transform page, string key, float y) =>
        Image(page, "row" + key, SpriteNames.PANEL_INNER, new Vector2(0f, y), PLATE);

    private static Text RowLabel(Transform page, string key, float y) =>
        Label(page, "txt" + key, "", new Vector2(-250f, y), new Vector2(520f, 86f), 46, eTextAnchor.MiddleLeft, Palette.PLATE_INK);
}
