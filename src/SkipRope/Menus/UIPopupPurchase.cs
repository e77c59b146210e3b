using SkipRope.Data;
using SkipRope.Engine.UI;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>Asks the player to confirm a purchase; the owner hears the answer and closes the question.</summary>
public sealed class UIPopupPurchase : UIPopupQuestion
{
    public Action<bool>? onPurchaseResult;
    public Button btnCancel = null!;
    public Button btnConfirm = null!;
    public Text? txtQuestion;
    public Text? txtNote;

    protected override Button noButton => btnCancel;
    protected override Button yesButton => btnConfirm;
    protected override eAudioClip yesSound => eAudioClip.Coin;

    /// <summary>Names the character on offer and its price.</summary>
    public void SetOffer(eCharacter id)
    {
        var data = DataManager.GetInstance();
        if (txtQuestion != null) txtQuestion.text = Core.FixedText.BuyQuestion(data.GetCharacterDesc(id).name);
        if (txtNote != null) txtNote.text = Core.FixedText.BuyNote(data.GetCharacterData(id).purchase_coin);
    }

    protected override void Answered(bool yes) => onPurchaseResult?.Invoke(yes);
}
