#nullable enable

using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Play;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>Asks whether to leave the game; Yes quits, No closes the question and the title carries on.</summary>
public sealed class UIPopupQuit : UIPopupBase
{
    public const float OPEN_SCALE = 0.8f;
    public const float OPEN_DURATION = 0.2f;

    public Action<eAudioClip>? onPlaySound;
    /// <summary>Yes was chosen; the owner ends the program.</summary>
    public Action? onQuit;
    public RectTransform popupMain = null!;
    public Button btnNo = null!;
    public Button btnYes = null!;

    public bool isShown => gameObject.activeSelf;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        btnNo.onClick.AddListener(No);
        btnYes.onClick.AddListener(Yes);
    }

    public override void Show()
    {
        popupMain.KillTweens();
        popupMain.TweenScale(new Vector3(OPEN_SCALE, OPEN_SCALE, 1f), OPEN_DURATION).From().SetEase(eEase.OutQuint);
        base.Show();
    }

    public void No()
    {
        onPlaySound?.Invoke(eAudioClip.Button);
        Hide();
    }

    public void Yes()
    {
        onPlaySound?.Invoke(eAudioClip.Button);
        onQuit?.Invoke();
    }
}
