using SkipRope.Engine.Core;
using SkipRope.Navigation;
using SkipRope.Services;

namespace SkipRope.Menus;

/// <summary>
/// Controller of the character shop: joins the shop view and its purchase popup. Back (Escape, B)
/// goes back (or cancels the open popup), Left and Right (the d-pad, the shoulders) step one slot,
/// Confirm (Space, Enter, A) presses the focused button, else the select button (or confirms the
/// open popup); Up and Down move the focus.
/// </summary>
public sealed class Character : Component
{
    public Action? onBack;
    public UICharacter uiCharacter = null!;
    public UIPopupPurchase uiPopupPurchase = null!;
    public FocusRing? focus;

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
        bool confirm = NavInput.Confirm;
        if (uiPopupPurchase.isShown)
        {
            if (NavInput.Back) uiPopupPurchase.btnCancel.onClick.Invoke();
            else if (confirm) uiPopupPurchase.btnConfirm.onClick.Invoke();
            return;
        }
        if (focus != null && focus.HandleInput()) return;
        if (NavInput.Back) uiCharacter.btnBack.onClick.Invoke();
        else if (confirm) uiCharacter.btnSelect.onClick.Invoke();
        else if (NavInput.Left) uiCharacter.StepSlot(-1);
        else if (NavInput.Right) uiCharacter.StepSlot(1);
    }
}
