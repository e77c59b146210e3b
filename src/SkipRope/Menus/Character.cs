using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Services;

namespace SkipRope.Menus;

/// <summary>
/// Controller of the character shop: joins the shop view and its purchase popup. Escape goes back
/// (or cancels the open popup), Left and Right step one slot, Space or Enter press the select button
/// (or confirm the open popup).
/// </summary>
public sealed class Character : Component
{
    public Action onBack;
    public UICharacter uiCharacter;
    public UIPopupPurchase uiPopupPurchase;

    public void Init()
    {
        uiCharacter.Init();
        uiPopupPurchase.Init();
        var sound = SoundManager.GetInstance();
        uiCharacter.onClickBack = () => onBack?.Invoke();
        uiCharacter.onPlaySound = sound.PlaySound;
        uiCharacter.onPurchasePopup = () =>
        {
            uiPopupPurchase.SetOffer(uiCharacter.purchasingId);
            uiPopupPurchase.Show();
        };
        uiPopupPurchase.onPlaySound = sound.PlaySound;
        uiPopupPurchase.onPurchaseResult = isConfirm =>
        {
            uiPopupPurchase.Hide();
            uiCharacter.ProcessPurchaseResult(isConfirm);
        };
    }

    protected override void Update()
    {
        if (uiCharacter == null || GoogleAPI.isOverlayOpen) return;
        bool confirm = Keyboard.WasPressed(Key.Space) || Keyboard.WasPressed(Key.Enter);
        if (uiPopupPurchase.isShown)
        {
            if (Keyboard.WasPressed(Key.Escape)) uiPopupPurchase.btnCancel.onClick.Invoke();
            else if (confirm) uiPopupPurchase.btnConfirm.onClick.Invoke();
            return;
        }
        if (Keyboard.WasPressed(Key.Escape)) uiCharacter.btnBack.onClick.Invoke();
        else if (confirm) uiCharacter.btnSelect.onClick.Invoke();
        else if (Keyboard.WasPressed(Key.Left)) uiCharacter.StepSlot(-1);
        else if (Keyboard.WasPressed(Key.Right)) uiCharacter.StepSlot(1);
    }
}
