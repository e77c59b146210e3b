#nullable enable

using System.Numerics;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Play;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>Asks the player to confirm a purchase; its panel springs open from a slightly smaller size.</summary>
public sealed class UIPopupPurchase : UIPopupBase
{
    public const float OPEN_SCALE = 0.8f;
    public const float OPEN_DURATION = 0.2f;

    public Action<eAudioClip>? onPlaySound;
    public Action<bool>? onPurchaseResult;
    public RectTransform popupMain = null!;
    public Button btnCancel = null!;
    public Button btnConfirm = null!;
    public Text? txtQuestion;
    public Text? txtNote;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        Initialize();
    }

    public void Initialize()
    {
        btnCancel.onClick.AddListener(Cancel);
        btnConfirm.onClick.AddListener(Confirm);
    }

    /// <summary>Names the character on offer and its price.</summary>
    public void SetOffer(eCharacter id)
    {
        var data = DataManager.GetInstance();
        if (txtQuestion != null) txtQuestion.text = Core.FixedText.BuyQuestion(data.GetCharacterDesc(id).name);
        if (txtNote != null) txtNote.text = Core.FixedText.BuyNote(data.GetCharacterData(id).purchase_coin);
    }

    public override void Show()
    {
        popupMain.KillTweens();
        popupMain.TweenScale(new Vector3(OPEN_SCALE, OPEN_SCALE, 1f), OPEN_DURATION).From().SetEase(eEase.OutQuint);
        base.Show();
    }

    public override void Hide() => base.Hide();

    public bool isShown => gameObject.activeSelf;

    private void Cancel()
    {
        onPlaySound?.Invoke(eAudioClip.Button);
        onPurchaseResult?.Invoke(false);
    }

    private void Confirm()
    {
        onPlaySound?.Invoke(eAudioClip.Coin);
        onPurchaseResult?.Invoke(true);
    }
}
