#nullable enable
using System.Collections;
using System.Numerics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Scheduling;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Play;

/// <summary>
/// The HUD over the play field: the jump count in the left bubble, typed cheering messages in the
/// right one, the coin total, the pause button and the jump surface; pops a label per count and
/// flies a coin into the counter on every coin-interval jump.
/// </summary>
public sealed class UIGame : UIBase
{
    public const float MESSAGE_DURATION = 4.0f;
    public const float TYPE_DURATION = 1.2f;
    public const float POP_DURATION = 0.5f;
    public const float FEVER_LABEL_RELEASE = 0.3f;
    public const float COIN_FLIGHT = 0.8f;
    public const float REWARD_GAIN_RISE = 40f;
    public const float REWARD_GAIN_DURATION = 0.5f;
    public const float REWARD_GAIN_HOLD = 1.5f;
    public const float REWARD_GAIN_FADE = 0.5f;

    public Action<eAudioClip>? onPlaySound;
    public Action? onClickPaused;

    // Set by the scene's layout before Init.
    public TouchPanel panTouchJump = null!;
    public Image imgBubbleL = null!;
    public Image imgBubbleR = null!;
    public Text txtMessageL = null!;
    public Text txtMessageR = null!;
    public Text txtJumpL = null!;
    public Text txtCountL = null!;
    public Image icoCoin = null!;
    public Text txtCoin = null!;
    public Button btnPause = null!;
    public GameObject? groundEffectGo;
    /// <summary>The reward's amount, risen from the coin counter as the reward lands; hidden otherwise.</summary>
    public Text? txtRewardGain;
    public Transform countParent = null!;

    GameObject? txtCountGo;
    Vector3 originBubbleLPos;
    eCharacter characterId;
    int bonusCoinCount;
    // Made in Init.
    Action returnBubble = null!;
    Action settleBubble = null!;
    Action<Vector3> knockBubble = null!;
    Action<CoinLanding> coinLanded = null!;

    /// <summary>What a coin flight does when it lands: show a total, or count up to a paid reward.</summary>
    readonly record struct CoinLanding(GameObject coin, int total, bool reward);

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        Initialize();
    }

    void Initialize()
    {
        originBubbleLPos = imgBubbleL.transform.position;
        characterId = InfoManager.GetInstance().GetPlayCharacter();
        bonusCoinCount = DataManager.GetInstance().GetCharacterData(characterId).bonus_coin_count;
        btnPause.onClick.AddListener(ClickPause);
        var data = DataManager.GetInstance();
        txtMessageL.text = data.GetStringData(eString.Touch);
        txtJumpL.text = data.GetStringData(eString.Jump);
        txtMessageR.TweenText(data.GetStringData(eString.Start), TYPE_DURATION);
        txtCoin.SetNumber(InfoManager.GetInstance().GetCurrentCoin());
        returnBubble = ReturnBubble;
        settleBubble = SettleBubble;
        knockBubble = KnockBubble;
        coinLanded = CoinLanded;
    }

    /// <summary>The prompt gives way to the count; cheering messages start.</summary>
    public void Play()
    {
        txtMessageL.gameObject.SetActive(false);
        txtJumpL.gameObject.SetActive(true);
        txtCountL.gameObject.SetActive(true);
        StartCoroutine(ProcessNpcMessages());
    }

    /// <summary>Game over: the messages stop and their bubble goes, so no cheer outlives the game; the pause button and the jump surface go away.</summary>
    public void Stop()
    {
        StopAllCoroutines();
        txtMessageR.KillTweens();
        imgBubbleR.transform.KillTweens();
        txtMessageR.text = "";
        imgBubbleR.gameObject.SetActive(false);
        btnPause.gameObject.SetActive(false);
        panTouchJump.gameObject.SetActive(false);
    }

    public void StartFever() => btnPause.gameObject.SetActive(false);

    public void EndFever() => btnPause.gameObject.SetActive(true);

    public IEnumerator ProcessNpcMessages()
    {
        var messages = DataManager.GetInstance().GetMessageList();
        if (messages.Count == 0) yield break;
        var wait = new WaitForSeconds(MESSAGE_DURATION);
        while (true)
        {
            yield return wait;
            txtMessageR.text = "";
            int index = RandomSource.EffectRange(0, messages.Count);
            txtMessageR.TweenText(messages[index].message, TYPE_DURATION);
            imgBubbleR.transform.TweenScale(1.1f, POP_DURATION).From().SetEase(eEase.InOutBack);
        }
    }

    /// <summary>A counted jump: a fresh label pops in the left bubble; a coin on every coin-interval count.</summary>
    public void AddJumpRopeCount()
    {
        if (txtCountL.gameObject.activeSelf) txtCountL.gameObject.SetActive(false);
        if (txtCountGo != null) PoolManager.GetInstance().InvokeRelease(txtCountGo, 0f);

        int n = InfoManager.GetInstance().GetJumpRopeCount();
        var label = TakeCountLabel(n);

        var bubble = imgBubbleL.transform;
        bubble.localScale = Vector3.One;
        bubble.TweenScale(1.1f, POP_DURATION).From().SetEase(eEase.InOutBack);
        label.transform.TweenScale(1.3f, POP_DURATION).From().SetEase(eEase.InOutBack);
        label.SetActive(true);

        if (IsCoinCount(n))
        {
            AddJumpCoin();
            onPlaySound?.Invoke((eAudioClip)characterId);
        }
    }

    /// <summary>A fever touch: its label flies from the finger into the bubble and knocks the bubble away.</summary>
    public void AddFeverCount()
    {
        if (txtCountGo != null) PoolManager.GetInstance().InvokeRelease(txtCountGo, FEVER_LABEL_RELEASE);

        int n = InfoManager.GetInstance().GetJumpRopeCount();
        var label = TakeCountLabel(n);

        var bubble = imgBubbleL.transform;
        bubble.localScale = Vector3.One;
        var touch = TouchPoint();
        var away = bubble.position - touch;
        var d = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero;

        label.transform.TweenScale(1.4f, 1.0f).From().SetEase(eEase.InOutBack);
        label.transform.TweenMove(touch, POP_DURATION).From().SetEase(eEase.InOutBack).OnComplete(OneShot<Vector3>.Bind(knockBubble, d));
        label.SetActive(true);

        if (IsCoinCount(n)) AddJumpCoin();
    }

    /// <summary>One coin: added to the total now, shown when its icon lands on the counter.</summary>
    public void AddJumpCoin()
    {
        int total = InfoManager.GetInstance().AddCoin(1);
        FlyCoin(TouchPoint(), total, reward: false);
    }

    public void SetGroundEffect(bool isShow)
    {
        if (groundEffectGo != null) groundEffectGo.SetActive(isShow);
    }

    public void JumpEnd() { }

    /// <summary>A paid reward: a coin flies in from the middle and the total counts up to <paramref name="targetCoin"/>.</summary>
    public void GiveRewardedAd(int targetCoin) => FlyCoin(Vector3.Zero, targetCoin, reward: true);

    void ShowRewardGain(int gain)
    {
        if (txtRewardGain == null || gain <= 0) return;
        var t = txtRewardGain.transform;
        t.KillTweens(true);
        txtRewardGain.KillTweens(true);
        txtRewardGain.text = "+" + gain.ToString();
        txtRewardGain.gameObject.SetActive(true);
        var rest = t.localPosition;
        t.TweenLocalMoveY(rest.Y - REWARD_GAIN_RISE, REWARD_GAIN_DURATION).From().SetEase(eEase.OutBack);
        txtRewardGain.TweenAlpha(0f, REWARD_GAIN_FADE).SetDelay(REWARD_GAIN_DURATION + REWARD_GAIN_HOLD)
            .OnComplete(() => { txtRewardGain.gameObject.SetActive(false); txtRewardGain.color = txtRewardGain.color with { a = 1f }; });
    }

    bool IsCoinCount(int n) => bonusCoinCount != 0 && n % bonusCoinCount == 0;

    GameObject TakeCountLabel(int n)
    {
        var label = PoolManager.GetInstance().Instantiate(PoolPrefabs.TXT_COUNT, countParent);
        // A copy returned mid-animation must not be pulled back by its old tweens.
        label.transform.KillTweens();
        (label.GetComponent<Text>() ?? throw MissingOnCopy<Text>(label)).SetNumber(n);
        txtCountGo = label;
        return label;
    }

    void FlyCoin(Vector3 from, int total, bool reward)
    {
        var coin = PoolManager.GetInstance().Instantiate(PoolPrefabs.ICO_COIN, transform);
        var image = coin.GetComponent<Image>() ?? throw MissingOnCopy<Image>(coin);
        coin.transform.KillTweens();
        image.KillTweens();
        coin.transform.TweenMove(from, COIN_FLIGHT).From().SetEase(eEase.InOutBack)
            .OnComplete(OneShot<CoinLanding>.Bind(coinLanded, new CoinLanding(coin, total, reward)));
        coin.transform.TweenScale(0.5f, COIN_FLIGHT).From().SetEase(eEase.InOutBack);
        image.TweenAlpha(0.2f, COIN_FLIGHT).From();
        coin.SetActive(true);
    }

    void CoinLanded(CoinLanding landing)
    {
        PoolManager.GetInstance().InvokeRelease(landing.coin, 0f);
        var counter = icoCoin.transform;
        counter.localScale = Vector3.One;
        counter.TweenScale(1.4f, POP_DURATION).From();
        if (landing.reward)
        {
            onPlaySound?.Invoke(eAudioClip.Coin);
            CountCoinsUpTo(landing.total);
            return;
        }
        txtCoin.SetNumber(landing.total);
        onPlaySound?.Invoke(eAudioClip.Coin);
    }

    // Its own method: the closure would otherwise be made for every landing.
    void CountCoinsUpTo(int target)
    {
        int shown = int.TryParse(txtCoin.text, out int value) ? value : 0;
        ShowRewardGain(target - shown);
        ValueTweens.To(() => shown, v => { shown = v; txtCoin.SetNumber(v); }, target, 0.5f).SetTarget(txtCoin);
    }

    /// <summary>A fever label has landed: the bubble pops and is knocked away from the finger, then comes back.</summary>
    void KnockBubble(Vector3 away)
    {
        var bubble = imgBubbleL.transform;
        bubble.TweenScale(1.2f, 0.3f).From().SetEase(eEase.InOutBack).OnComplete(settleBubble);
        bubble.TweenPunchPosition(away * 10f, 0.3f, 10, 1f).OnComplete(returnBubble);
    }

    void SettleBubble() => imgBubbleL.transform.localScale = Vector3.One;

    void ReturnBubble() => imgBubbleL.transform.TweenMove(originBubbleLPos, 0.3f);

    // The pool's templates are built with these; a copy without one is a broken template.
    static InvalidOperationException MissingOnCopy<T>(GameObject copy) => new InvalidOperationException($"pooled '{copy.name}' has no {typeof(T).Name}");

    static Vector3 TouchPoint()
    {
        var p = GlobalContext.GetInstance().GetLastTouchRectPosition();
        return new Vector3(p.X, p.Y, 0f);
    }

    void ClickPause()
    {
        onPlaySound?.Invoke(eAudioClip.Button);
        onClickPaused?.Invoke();
    }
}
