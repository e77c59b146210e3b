using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Platform;
using SkipRope.Engine.UI;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>
/// The settings' game page: the language, the full screen, the frame rate, calmer visuals and the
/// touch key. Stored values are shown before the
/// handlers are attached, so showing them plays and writes nothing.
/// </summary>
public sealed class UISettingGame : Component
{
    private static readonly eLanguageChoice[] LANGUAGES = { eLanguageChoice.System, eLanguageChoice.English, eLanguageChoice.Korean };

    public Action<eAudioClip>? onPlaySound;
    public Action<eLanguageChoice>? onLanguage;
    public Action<bool>? onToggleFullScreen;
    public Action<bool>? onToggleReduceFlashing;
    public Action<eKey>? onTouchKey;
    public Action<int>? onFrameRate;
    public Text txtLanguage = null!;
    public Button btnLanguagePrev = null!;
    public Button btnLanguageNext = null!;
    public Text txtLanguageValue = null!;
    /// <summary>The plate behind the language's name: where the focus sits for the choice.</summary>
    public Image imgLanguage = null!;
    public Toggle toggleFullScreen = null!;
    public Text txtFullScreen = null!;
    public Text txtFrameRate = null!;
    public Button btnFrameRatePrev = null!;
    public Button btnFrameRateNext = null!;
    public Text txtFrameRateValue = null!;
    public Image imgFrameRate = null!;
    public Toggle toggleReduceFlashing = null!;
    public Text txtReduceFlashing = null!;
    public Text txtTouchKey = null!;
    public Button btnTouchKey = null!;
    public Text txtTouchKeyValue = null!;
    private eKey touchKey;
    private int frameRate;

    /// <summary>True from a press of the touch key's button until the next key, which becomes the touch key.</summary>
    public bool listening { get; private set; }
    private eLanguageChoice language;

    public void Initialize()
    {
        language = ComfortPrefs.GetLanguage();
        touchKey = ComfortPrefs.GetTouchKey();
        frameRate = App.FrameRate();
        SettingSwitch.Show(toggleFullScreen, Screen.fullScreen);
        SettingSwitch.Show(toggleReduceFlashing, ComfortPrefs.GetReduceFlashing());
        ShowTexts();

        btnLanguagePrev.onClick.AddListener(() => StepLanguage(-1));
        btnLanguageNext.onClick.AddListener(() => StepLanguage(1));
        toggleFullScreen.onValueChanged.AddListener(isOn =>
        {
            SettingSwitch.Tint(toggleFullScreen, isOn);
            onToggleFullScreen?.Invoke(isOn);
            onPlaySound?.Invoke(eAudioClip.Button);
        });
        // Two rates only: either arrow flips between them.
        btnFrameRatePrev.onClick.AddListener(FlipFrameRate);
        btnFrameRateNext.onClick.AddListener(FlipFrameRate);
        btnTouchKey.onClick.AddListener(() =>
        {
            onPlaySound?.Invoke(eAudioClip.Button);
            listening = true;
            txtTouchKeyValue.text = FixedText.PressAKey;
        });
        toggleReduceFlashing.onValueChanged.AddListener(isOn =>
        {
            SettingSwitch.Tint(toggleReduceFlashing, isOn);
            onToggleReduceFlashing?.Invoke(isOn);
            onPlaySound?.Invoke(eAudioClip.Button);
        });
    }

    public void ShowTexts()
    {
        txtLanguage.text = FixedText.Language;
        txtLanguageValue.text = LanguageName(language);
        txtFullScreen.text = FixedText.FullScreen;
        txtReduceFlashing.text = FixedText.ReduceFlashing;
        txtFrameRate.text = FixedText.FrameRate;
        txtFrameRateValue.text = FixedText.FramesPerSecond(frameRate);
        txtTouchKey.text = FixedText.TouchKey;
        txtTouchKeyValue.text = listening ? FixedText.PressAKey : FixedText.KeyName(touchKey);
    }

    /// <summary>The next or previous language, round the list.</summary>
    public void StepLanguage(int steps)
    {
        int i = Array.IndexOf(LANGUAGES, language);
        language = LANGUAGES[((i + steps) % LANGUAGES.Length + LANGUAGES.Length) % LANGUAGES.Length];
        onLanguage?.Invoke(language);
        txtLanguageValue.text = LanguageName(language);
        onPlaySound?.Invoke(eAudioClip.Button);
    }

    private void FlipFrameRate()
    {
        frameRate = frameRate == App.LOW_FRAME_RATE ? App.TARGET_FRAME_RATE : App.LOW_FRAME_RATE;
        txtFrameRateValue.text = FixedText.FramesPerSecond(frameRate);
        onFrameRate?.Invoke(frameRate);
        onPlaySound?.Invoke(eAudioClip.Button);
    }

    /// <summary>While listening, the frame's first key becomes the touch key; Escape or B leaves it as it was.</summary>
    public void Listen(IReadOnlyList<eKey> keys, bool cancelled)
    {
        if (!listening) return;
        eKey chosen = eKey.None;
        for (int i = 0; i < keys.Count && chosen == eKey.None; i++)
        {
            if (keys[i] == eKey.Escape) cancelled = true;
            else if (ComfortPrefs.CanTouch(keys[i])) chosen = keys[i];
        }
        if (!cancelled && chosen == eKey.None) return;
        listening = false;
        if (!cancelled)
        {
            touchKey = chosen;
            onTouchKey?.Invoke(chosen);
        }
        txtTouchKeyValue.text = FixedText.KeyName(touchKey);
        onPlaySound?.Invoke(eAudioClip.Button);
    }

    // F11 switches too: the switch shows the window as it is.
    protected override void Update()
    {
        if (toggleFullScreen.isOn != Screen.fullScreen) SettingSwitch.Show(toggleFullScreen, Screen.fullScreen);
    }

    private static string LanguageName(eLanguageChoice choice) => choice switch
    {
        eLanguageChoice.English => FixedText.ENGLISH_NAME,
        eLanguageChoice.Korean => FixedText.KOREAN_NAME,
        _ => FixedText.SystemLanguage,
    };
}
