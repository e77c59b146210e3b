using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Services;

namespace SkipRope.Menus;

/// <summary>A short line of news at the foot of the screen that shows for a few seconds and fades.</summary>
public sealed class UINotice : UIBase
{
    public const float HOLD = 3f;
    public const float FADE = 0.5f;

    public Image imgPlate = null!;
    public Text txtNotice = null!;

    /// <summary>The smallest size a long line (a deep folder) is shrunk to before it may run past the plate.</summary>
    public const int SMALLEST_FONT = 22;

    Action hide = null!;
    int fontSize;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        hide = () => gameObject.SetActive(false);
        fontSize = txtNotice.fontSize;
        gameObject.SetActive(false);
    }

    public void Show(string text)
    {
        txtNotice.text = text;
        txtNotice.fontSize = fontSize;
        float room = ((RectTransform)txtNotice.transform).sizeDelta.X;
        float width = txtNotice.preferredWidth;
        if (width > room)
        {
            // Glyph sizes round, so the first guess may still be a little wide.
            txtNotice.fontSize = Math.Max(SMALLEST_FONT, (int)(fontSize * room / width));
            while (txtNotice.fontSize > SMALLEST_FONT && txtNotice.preferredWidth > room) txtNotice.fontSize--;
        }
        imgPlate.KillTweens();
        txtNotice.KillTweens();
        imgPlate.color = imgPlate.color with { a = 1f };
        txtNotice.color = txtNotice.color with { a = 1f };
        gameObject.SetActive(true);
        imgPlate.TweenAlpha(0f, FADE).SetDelay(HOLD).OnComplete(hide);
        txtNotice.TweenAlpha(0f, FADE).SetDelay(HOLD);
    }

    public bool isShown => gameObject.activeSelf;
}
