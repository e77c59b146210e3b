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

    public Image imgPlate;
    public Text txtNotice;

    Action hide;

    public override void Init(UIBaseParam param = null)
    {
        base.Init(param);
        hide = () => gameObject.SetActive(false);
        gameObject.SetActive(false);
    }

    public void Show(string text)
    {
        txtNotice.text = text;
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
