using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Menus;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>The one line of news every screen shows the same way: a dark plate with a line of text.</summary>
public static class NoticeLayout
{
    public static UINotice Build(Transform root, Vector2 at)
    {
        var plate = Image(root, "UINotice", SpriteNames.PANEL_DARK, at, new Vector2(1500f, 76f));
        var notice = plate.gameObject.AddComponent<UINotice>();
        notice.imgPlate = plate;
        notice.txtNotice = Label(plate.transform, "txtNotice", "", Vector2.Zero, new Vector2(1460f, 70f), 36, wrap: false);
        return notice;
    }
}
