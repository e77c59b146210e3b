using System.Numerics;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>
/// The title's coin counter and the welcome gift's celebration: the amount pops in the middle and
/// a handful of coins fly from it into the counter, which counts up as they land.
/// </summary>
public sealed class UIGift : UIBase
{
    public const float POP_DURATION = 0.4f;
    public const float HOLD = 1.4f;
    public const float FLIGHT = 0.8f;
    public const float FLIGHT_STAGGER = 0.08f;
    public const float COUNT_UP = 0.6f;

    public Action<eAudioClip>? onPlaySound;

    public Text txtCoin = null!;
    public Image icoCoin = null!;
    /// <summary>The gift's amount with its caption; hidden until a gift arrives.</summary>
    public RectTransform giftGo = null!;
    public Text txtGift = null!;
    /// <summary>The coins that fly into the counter, hidden between gifts.</summary>
    public Image[] arrCoins = Array.Empty<Image>();
    /// <summary>The title's prompt, which stands where the gift shows and steps aside for it.</summary>
    public GameObject? promptGo;

    public bool isCelebrating { get; private set; }
    int shownCoin;
    Action landed = null!;
    Action finished = null!;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        landed = Landed;
        finished = Finished;
        ShowCoin(InfoManager.GetInstance().GetCurrentCoin());
        giftGo.gameObject.SetActive(false);
        for (int i = 0; i < arrCoins.Length; i++) arrCoins[i].gameObject.SetActive(false);
    }

    /// <summary>Celebrates <paramref name="amount"/> coins already added to the progress.</summary>
    public void Celebrate(int amount)
    {
        isCelebrating = true;
        txtGift.text = "+" + amount.ToString();
        giftGo.gameObject.SetActive(true);
        promptGo?.SetActive(false);
        giftGo.KillTweens();
        giftGo.localScale = Vector3.One;
        giftGo.TweenScale(0.3f, POP_DURATION).From().SetEase(eEase.OutBack);

        var target = icoCoin.transform.position;
        var start = giftGo.position;
        for (int i = 0; i < arrCoins.Length; i++)
        {
            var coin = arrCoins[i];
            var t = coin.transform;
            t.KillTweens();
            t.position = start;
            // Each coin grows out of the amount as it leaves, so none sits on the number beforehand.
            t.localScale = Vector3.Zero;
            coin.gameObject.SetActive(true);
            float delay = HOLD + i * FLIGHT_STAGGER;
            var flight = t.TweenMove(target, FLIGHT).SetDelay(delay).SetEase(eEase.InOutBack);
            t.TweenScale(0.9f, FLIGHT * 0.4f).SetDelay(delay);
            if (i == arrCoins.Length - 1) flight.OnComplete(landed);
        }
        if (arrCoins.Length == 0) Landed();
    }

    void Landed()
    {
        for (int i = 0; i < arrCoins.Length; i++) arrCoins[i].gameObject.SetActive(false);
        onPlaySound?.Invoke(eAudioClip.Coin);
        icoCoin.transform.localScale = Vector3.One;
        icoCoin.transform.TweenScale(1.4f, POP_DURATION).From();
        int target = InfoManager.GetInstance().GetCurrentCoin();
        ValueTweens.To(() => shownCoin, ShowCoin, target, COUNT_UP).SetTarget(txtCoin);
        giftGo.TweenScale(0f, POP_DURATION).SetDelay(COUNT_UP).SetEase(eEase.InBack).OnComplete(finished);
    }

    void Finished()
    {
        giftGo.gameObject.SetActive(false);
        giftGo.localScale = Vector3.One;
        promptGo?.SetActive(true);
        isCelebrating = false;
    }

    void ShowCoin(int coin)
    {
        shownCoin = coin;
        txtCoin.SetNumber(coin);
    }
}
