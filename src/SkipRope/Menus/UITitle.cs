using System.Numerics;
using SkipRope.Data;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>
/// The title screen: the title picture over a dimmed background, the shop and settings buttons and
/// a blinking prompt; a touch starts a game once the intro has brought everything in.
/// </summary>
public sealed class UITitle : UIBase
{
    /// <summary>The title's parameter: whether a game of this process has been retried.</summary>
    public sealed class UITitleParam : UIBaseParam
    {
        public bool IsRetry { get; }

        public UITitleParam(bool isRetry) { IsRetry = isRetry; }
    }

    public const float DIM_DURATION = 1.5f;
    public const float TITLE_SCALE_DURATION = 1.2f;
    public const float TITLE_SCALE_DELAY = 0.3f;
    public const float BUTTON_DURATION = 0.5f;
    public const float CHARACTER_BUTTON_DELAY = 1.2f;
    public const float SETTING_BUTTON_DELAY = 1.6f;
    public const float CHARACTER_BUTTON_START_X = -10f;
    public const float SETTING_BUTTON_START_X = 10f;
    public const float PROMPT_DURATION = 0.8f;
    public const float PROMPT_DELAY = 2f;
    /// <summary>Where a key press touches the screen, in screen pixels (y up): the middle of the picture.</summary>
    public static readonly Vector2 KEY_TOUCH = new Vector2(960f, 540f);

    public Action<eAudioClip>? onPlaySound;
    public Action<eAudioClip>? onStopSound;
    public Action? onClickCharacter;
    public Action? onClickSetting;
    public Action? onTouchNext;
    public TouchPanel panTouchNext = null!;
    public Image imgDimBg = null!;
    public Image imgTitle = null!;
    public Text txtTouchScreen = null!;
    public Text txtCharacter = null!;
    public Text txtSetting = null!;
    /// <summary>The banner that says progress will not be saved; shown once the data folder has failed.</summary>
    public Image? imgNotSaved;
    public Button btnCharacter = null!;
    public Button btnSetting = null!;
    public bool isTouchable;
    public readonly float dimEndAlpha = 0.4f;
    public bool isRetry;

    /// <summary>Set by the first accepted touch: further touches before the scene changes ask for nothing more.</summary>
    public bool isStartRequested { get; private set; }

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        isRetry = param is UITitleParam title ? title.IsRetry : throw new ArgumentException("the title starts with a UITitleParam", nameof(param));
        Initialize();
    }

    public void Initialize()
    {
        panTouchNext.onTouch = TouchNext;
        btnCharacter.onClick.AddListener(ClickCharacter);
        btnSetting.onClick.AddListener(ClickSetting);
        var data = DataManager.GetInstance();
        txtCharacter.text = data.GetStringData(eString.Character);
        txtSetting.text = data.GetStringData(eString.Setting);
        UpdateNotSaved();
    }

    /// <summary>Shows the banner once saving has stopped (it may stop while the title is up).</summary>
    public void UpdateNotSaved()
    {
        if (imgNotSaved != null && imgNotSaved.gameObject.activeSelf != StorageAlert.isRaised)
            imgNotSaved.gameObject.SetActive(StorageAlert.isRaised);
    }

    protected override void Start()
    {
        onPlaySound?.Invoke(eAudioClip.Title);
        ProcessTitle();
    }

    public void ProcessTitle()
    {
        if (isRetry)
        {
            InitTouchScreenText();
            InitDimColor();
            imgTitle.transform.localScale = Vector3.One;
            BlinkPrompt(0f);
            isTouchable = true;
            return;
        }

        InitTouchScreenText();
        imgTitle.transform.localScale = Vector3.Zero;
        imgDimBg.TweenAlpha(dimEndAlpha, DIM_DURATION);
        imgTitle.transform.TweenScale(1f, TITLE_SCALE_DURATION).SetDelay(TITLE_SCALE_DELAY).SetEase(eEase.OutBounce);
        btnCharacter.transform.TweenMoveX(CHARACTER_BUTTON_START_X, BUTTON_DURATION).From()
            .SetDelay(CHARACTER_BUTTON_DELAY).SetEase(eEase.InOutBack);
        btnSetting.transform.TweenMoveX(SETTING_BUTTON_START_X, BUTTON_DURATION).From()
            .SetDelay(SETTING_BUTTON_DELAY).SetEase(eEase.InOutBack).OnComplete(MakeTouchable);
        BlinkPrompt(PROMPT_DELAY);
    }

    public void InitTouchScreenText()
    {
        var c = txtTouchScreen.color;
        c.a = 0f;
        txtTouchScreen.color = c;
    }

    public void InitDimColor()
    {
        var c = imgDimBg.color;
        c.a = dimEndAlpha;
        imgDimBg.color = c;
    }

    /// <summary>A key press as a touch in the middle of the touch surface.</summary>
    public void TouchByKey()
    {
        panTouchNext.UpdateLastTouchRectPosition(KEY_TOUCH);
        panTouchNext.onTouch?.Invoke();
    }

    private void BlinkPrompt(float delay)
    {
        var blink = txtTouchScreen.TweenAlpha(1f, PROMPT_DURATION).SetEase(eEase.OutSine).SetLoops(-1, eLoopType.Yoyo);
        if (delay > 0f) blink.SetDelay(delay);
    }

    private void MakeTouchable() => isTouchable = true;

    private void TouchNext()
    {
        if (!isTouchable || isStartRequested) return;
        isStartRequested = true;
        onStopSound?.Invoke(eAudioClip.Title);
        onTouchNext?.Invoke();
    }

    private void ClickCharacter()
    {
        onPlaySound?.Invoke(eAudioClip.Button);
        onClickCharacter?.Invoke();
    }

    private void ClickSetting()
    {
        onPlaySound?.Invoke(eAudioClip.Button);
        onClickSetting?.Invoke();
    }
}
