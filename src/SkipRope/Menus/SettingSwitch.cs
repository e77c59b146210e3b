using SkipRope.Engine.Core;
using SkipRope.Engine.UI;

namespace SkipRope.Menus;

/// <summary>The settings' switches: the picture is white while on and grey while off.</summary>
public static class SettingSwitch
{
    public static readonly Color GREY = new Color(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Shows a stored state without telling the listeners.</summary>
    public static void Show(Toggle toggle, bool isOn)
    {
        toggle.SetIsOnWithoutNotify(isOn);
        Tint(toggle, isOn);
    }

    public static void Tint(Toggle toggle, bool isOn)
    {
        var picture = toggle.targetGraphic ?? toggle.GetComponent<Graphic>();
        if (picture != null) picture.color = isOn ? Color.white : GREY;
    }
}
