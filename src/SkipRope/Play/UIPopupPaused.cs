#nullable enable
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Play;

/// <summary>The popup that holds the game while game time stands still; its panel scales in on real time.</summary>
public sealed class UIPopupPaused : UIPopupBase
{
    public const float SHOW_FROM_SCALE = 0.5f;
    public const float SHOW_DURATION = 0.2f;

    public Action<eAudioClip>? onPlaySound;
    public Action? onClickResume;
    // Set by the scene's layout before Init.
    public RectTransform popupMain = null!;
    public Button[] arrBtnContinue = Array.Empty<Button>();
    public Text txtContinue = null!;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        Initialize();
    }

    void Initialize()
    {
        Action resume = ClickResume;
        for (int i = 0; i < arrBtnContinue.Length; i++) arrBtnContinue[i].onClick.AddListener(resume);
        txtContinue.text = DataManager.GetInstance().GetStringData(eString.Continue);
    }

    public override void Show()
    {
        // A second pause while the entrance still runs starts again from the panel's resting scale.
        popupMain.KillTweens(true);
        popupMain.TweenScale(SHOW_FROM_SCALE, SHOW_DURATION).From().SetEase(eEase.OutQuint).SetRealTime();
        base.Show();
    }

    void ClickResume()
    {
        onPlaySound?.Invoke(eAudioClip.Button);
        onClickResume?.Invoke();
    }
}
