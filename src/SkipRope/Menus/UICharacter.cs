/*
 * Runs the character shop's screen. A coroutine started by Initialize casts a ray each frame
 * through a fixed point of the view, and the slot it hits becomes currentIndex; the arrows and the
 * button only move the list, and the selection follows from what then lies under that point.
 * Initialize hands UpdateInfo to the selectors, to fill in the name, price and gauges. A click on
 * the button chooses an owned character, shakes the button, or locks the list and raises
 * onPurchasePopup, after which ProcessPurchaseResult must be called to unlock it.
 */
using System.Collections;
using System.Numerics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Physics;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>
/// The character shop: eight slots in a sideways list, the one under the selection point is the
/// current character, and one button chooses it, offers it for sale, or does nothing when the
/// player cannot afford it.
/// </summary>
public sealed class UICharacter : UIBase
{
    /// <summary>Normalised scroll distance from one slot to the next.</summary>
    public readonly float scrollOffset = 0.14285f;
    public const float CENTRE_DURATION = 0.5f;
    public const float STEP_DURATION = 0.3f;
    public const float COIN_COUNT_DURATION = 0.5f;
    public const float SHAKE_DISTANCE = 28f;
    public const float SHAKE_DURATION = 0.4f;
    public const int SHAKE_VIBRATO = 12;
    public const float SELECT_RAY_DISTANCE = 10f;
    public static readonly Vector3 SELECTION_POINT = new Vector3(0.5f, 0.4f, 0f);
    public static readonly Color GREY = new Color(0.5f, 0.5f, 0.5f, 1f);

    public Action<eAudioClip>? onPlaySound;
    public Action? onClickBack;
    public Action? onPurchasePopup;
    public Selector[] arrSelectors = null!;
    public ScrollRect scrollRect = null!;
    public Button btnSelect = null!;
    public Button btnBack = null!;
    public Text txtPrice = null!;
    public Text txtName = null!;
    public Text txtDesc = null!;
    public Text txtCoin = null!;
    public Text txtTip = null!;
    public Image imgBtnSelect = null!;
    public Sprite? sprBtnOrign;
    public Sprite? sprBtnPurchased;
    public Sprite? sprBtnSelected;
    /// <summary>
    /// Kept apart from currentIndex, so the sale concerns the character that was clicked even if
    /// another slot comes under the selection point meanwhile.
    /// </summary>
    public eCharacter purchasingId;
    /// <summary>
    /// Stays -1 until the ray first hits a slot, so check it before indexing with it.
    /// </summary>
    public int currentIndex = -1;
    /// <summary>
    /// The number on the counter, not the stored balance: after a purchase it runs down to the
    /// stored value over COIN_COUNT_DURATION.
    /// </summary>
    public int currentCoin;
    public StatGauges? statGauges;
    /// <summary>On-screen arrows that step one slot, like the arrow keys.</summary>
    public Button? btnPrevious;
    public Button? btnNext;

    private int characterMask;
    private Tween scrollTween;
    // Made once in Initialize, so the tweens that use them allocate no delegates.
    private Func<float> getScroll = null!;
    private Action<float> setScroll = null!;
    private Func<int> getShownCoin = null!;
    private Action<int> setShownCoin = null!;

    public bool isPurchasing { get; private set; }

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        Initialize();
    }

    /// <summary>
    /// Call once per instance: a second call would add every button listener again and start a
    /// second selection loop.
    /// </summary>
    public void Initialize()
    {
        getScroll = () => scrollRect.horizontalNormalizedPosition;
        setScroll = v => scrollRect.horizontalNormalizedPosition = v;
        getShownCoin = () => currentCoin;
        setShownCoin = ShowCoin;
        characterMask = LayerMask.GetMask(GameContent.CHARACTER_LAYER_NAME);

        statGauges?.Init();
        for (int i = 0; i < arrSelectors.Length; i++)
        {
            arrSelectors[i].Init((eCharacter)i);
            arrSelectors[i].onUpdateInfo = UpdateInfo;
        }
        var info = InfoManager.GetInstance();
        // Positions run from 0 at slot 0 to about 1 at slot 7 (0.14285 * 7 = 0.99995), so the list
        // opens with the character in play at the selection point.
        scrollRect.horizontalNormalizedPosition = scrollOffset * (int)info.gameInfo.playCharacter;

        btnSelect.onClick.AddListener(() =>
        {
            // A price out of reach answers with its own sound instead of the ordinary click.
            if (currentIndex >= 0 && !CanAfford((eCharacter)currentIndex)) onPlaySound?.Invoke(eAudioClip.Refuse);
            else onPlaySound?.Invoke(eAudioClip.Button);
            // The index may still be -1 here; OnClickSelected returns before it uses the cast
            // value.
            OnClickSelected((eCharacter)currentIndex);
        });
        btnBack.onClick.AddListener(() =>
        {
            onPlaySound?.Invoke(eAudioClip.Button);
            onClickBack?.Invoke();
        });
        btnPrevious?.onClick.AddListener(() => StepSlot(-1));
        btnNext?.onClick.AddListener(() => StepSlot(1));

        // Must come before the selection loop starts, because UpdateInfo compares prices with
        // currentCoin.
        ShowCoin(info.gameInfo.currentCoin);
        txtTip.text = DataManager.GetInstance().GetStringData(eString.DifferentStats);
        StartCoroutine(SelectImpl());
    }

    /// <summary>
    /// Centres the slot first, whatever the outcome, then acts on ownership: the character in play
    /// needs nothing more, an owned one is chosen at once, and one not owned leads to the purchase
    /// question or the shake.
    /// </summary>
    public void OnClickSelected(eCharacter id)
    {
        if (currentIndex < 0) return;
        MoveList(scrollOffset * (int)id, CENTRE_DURATION);
        var info = InfoManager.GetInstance();
        if (id == info.gameInfo.playCharacter) return;
        if (info.IsPurchasedCharacter(id))
        {
            scrollRect.StopMovement();
            ChooseCharacter(id);
            return;
        }
        if (CanAfford(id)) ShowPurchasePopup(id);
        else ShakePrice();
    }

    /// <summary>Owned, or affordable with the stored coins.</summary>
    public bool CanAfford(eCharacter id)
    {
        var info = InfoManager.GetInstance();
        return info.IsPurchasedCharacter(id) || info.gameInfo.currentCoin >= DataManager.GetInstance().GetCharacterData(id).purchase_coin;
    }

    void ShakePrice()
    {
        var button = btnSelect.transform;
        // Ends a shake still running, so quick repeated clicks do not pile several punches on one
        // button.
        button.KillTweens(true);
        button.TweenPunchPosition(new Vector3(SHAKE_DISTANCE, 0f, 0f), SHAKE_DURATION, SHAKE_VIBRATO, 1f);
    }

    /// <summary>
    /// Shared by a click on an owned character and by a completed purchase; its save also stores
    /// whatever the caller has already changed in gameInfo.
    /// </summary>
    public void ChooseCharacter(eCharacter id)
    {
        txtPrice.text = "";
        imgBtnSelect.sprite = sprBtnSelected;
        var info = InfoManager.GetInstance();
        info.gameInfo.playCharacter = id;
        info.SaveGameInfo();
    }

    /// <summary>
    /// Locks the list and hides the button until ProcessPurchaseResult restores both. purchasingId
    /// is set before the callback, so the handler can already read it.
    /// </summary>
    public void ShowPurchasePopup(eCharacter id)
    {
        isPurchasing = true;
        scrollRect.StopMovement();
        scrollRect.enabled = false;
        btnSelect.gameObject.SetActive(false);
        purchasingId = id;
        onPurchasePopup?.Invoke();
    }

    /// <summary>
    /// The lock is lifted first, so a refusal or a price out of reach also leaves the screen
    /// usable.
    /// </summary>
    public void ProcessPurchaseResult(bool isConfirm)
    {
        isPurchasing = false;
        btnSelect.gameObject.SetActive(true);
        scrollRect.enabled = true;
        if (!isConfirm) return;

        var info = InfoManager.GetInstance();
        int price = DataManager.GetInstance().GetCharacterData(purchasingId).purchase_coin;
        if (info.gameInfo.currentCoin < price) return;
        info.gameInfo.currentCoin -= price;
        // Stops an earlier count, so two tweens never write the counter. With 500 coins and a
        // price of 300 the balance is 200 at once, while the label counts from 500 down to 200.
        this.KillTweens();
        ValueTweens.To(getShownCoin, setShownCoin, info.gameInfo.currentCoin, COIN_COUNT_DURATION).SetTarget(this);
        info.AddPurchasedCharacter(purchasingId);
        // Comes last, so its save happens after the coins are taken and the character is added.
        ChooseCharacter(purchasingId);
    }

    public void UpdateInfo(CharacterData data, CharacterDesc desc)
    {
        txtName.text = desc.name;
        txtDesc.text = desc.desc;
        statGauges?.Show(data);
        var info = InfoManager.GetInstance();
        if (!info.IsPurchasedCharacter(data.id))
        {
            imgBtnSelect.sprite = sprBtnOrign;
            txtPrice.text = data.purchase_coin.ToString();
            var tint = currentCoin < data.purchase_coin ? GREY : Color.white;
            imgBtnSelect.color = tint;
            txtPrice.color = tint;
            return;
        }
        txtPrice.text = "";
        imgBtnSelect.color = Color.white;
        txtPrice.color = Color.white;
        imgBtnSelect.sprite = data.id == info.gameInfo.playCharacter ? sprBtnSelected : sprBtnPurchased;
    }

    /// <summary>Moves the list one slot to the left (-1) or right (+1) of the current one, as the arrows do.</summary>
    public void StepSlot(int direction)
    {
        // Only the sign of direction counts. Before the first hit the start is estimated from the
        // scroll position. At either end the clamp gives the same slot, such as 7 + 1 back to 7,
        // and nothing moves.
        if (isPurchasing || !scrollRect.enabled) return;
        int from = currentIndex >= 0 ? currentIndex : NearestSlot();
        int to = Math.Clamp(from + Math.Sign(direction), 0, arrSelectors.Length - 1);
        if (to == from) return;
        scrollRect.StopMovement();
        MoveList(scrollOffset * to, STEP_DURATION);
    }

    public IEnumerator SelectImpl()
    {
        while (true)
        {
            SelectPass();
            yield return null;
        }
    }

    /// <summary>
    /// With no camera or no hit, as between two slots, the previous selection stands.
    /// </summary>
    private void SelectPass()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var ray = cam.ViewportPointToRay(SELECTION_POINT);
        var hit = Physics2D.Raycast(new Vector2(ray.origin.X, ray.origin.Y), new Vector2(ray.direction.X, ray.direction.Y),
            SELECT_RAY_DISTANCE, characterMask);
        if (!hit) return;
        string slotName = hit.collider.gameObject.name;
        // The slot's index is the last character of its object's name, so names must end in one
        // digit matching the place in arrSelectors: a name ending in 3 gives 3. Other endings fall
        // outside the range and are ignored.
        int index = slotName.Length > 0 ? slotName[^1] - '0' : -1;
        if (index < 0 || index >= arrSelectors.Length || index == currentIndex) return;
        if (currentIndex >= 0) arrSelectors[currentIndex].UnSelected();
        currentIndex = index;
        arrSelectors[currentIndex].Selected();
    }

    private void MoveList(float normalized, float duration)
    {
        // Only one tween may drive the scroll position, so a new target replaces the move under
        // way.
        scrollTween.Kill();
        scrollTween = ValueTweens.To(getScroll, setScroll, normalized, duration).SetTarget(scrollRect);
    }

    /// <summary>
    /// Rounds to the closest slot: 0.45 / 0.14285 is about 3.15, which gives 3.
    /// </summary>
    private int NearestSlot() =>
        Math.Clamp((int)MathF.Round(scrollRect.horizontalNormalizedPosition / scrollOffset), 0, arrSelectors.Length - 1);

    private void ShowCoin(int coin)
    {
        currentCoin = coin;
        txtCoin.text = coin.ToString();
    }
}
