using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Platform;
using SkipRope.Engine.UI;
using SkipRope.Services;
using SkipRope.Services.Online;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>
/// The settings screen: two pages, sound (the music and effects switches and volumes) and game,
/// chosen by tabs; the terms-of-use page, a tip line and back. Everything takes effect at once. The
/// stored state is shown before the handlers are attached, so opening the screen plays nothing and
/// writes nothing.
/// </summary>
public sealed class UISetting : UIBase
{
    public static readonly Color GREY = SettingSwitch.GREY;

    public Action<eAudioClip>? onPlaySound;
    public Action<bool>? onToggleBGM;
    public Action<bool>? onToggleSFX;
    public Action? onButtonBack;
    public Button btnBack = null!;
    public Toggle toggleBGM = null!;
    public Text txtBGM = null!;
    public Toggle toggleSFX = null!;
    public Text txtSFX = null!;
    public Button btnTerms = null!;
    public Text txtTerms = null!;
    public Text txtTip = null!;
    public UITerms uiTerms = null!;
    public UINotice uiNotice = null!;
    public Text txtTitle = null!;
    public UISettingSound soundPage = null!;
    public UISettingGame gamePage = null!;
    /// <summary>The pages, each with its tab and the tab's label, in the same order.</summary>
    public GameObject[] arrPages = null!;
    public Button[] arrTabs = null!;
    public Text[] arrTabTexts = null!;
    public int page { get; private set; }
    /// <summary>The player's name on the boards; its button starts and ends the editing.</summary>
    public TextField nameField = null!;
    public Text txtNameLabel = null!;
    public Button btnName = null!;
    public Text txtNameButton = null!;
    /// <summary>The player chose a name that keeps the rule.</summary>
    public Action<string>? onNameChosen;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        Initialize();
    }

    public void Initialize()
    {
        var info = InfoManager.GetInstance();
        var data = DataManager.GetInstance();
        ShowPage(0);
        soundPage.Initialize();
        gamePage.Initialize();
        if (info.GetPrefSoundBGM()) txtBGM.text = data.GetStringData(eString.BGM_ON);
        else
        {
            txtBGM.text = data.GetStringData(eString.BGM_OFF);
            Tint(toggleBGM, false);
            toggleBGM.isOn = false;
        }
        if (info.GetPrefSoundSFX()) txtSFX.text = data.GetStringData(eString.SFX_ON);
        else
        {
            txtSFX.text = data.GetStringData(eString.SFX_OFF);
            Tint(toggleSFX, false);
            toggleSFX.isOn = false;
        }
        ShowFixedTexts();
        soundPage.onPlaySound = PlaySound;
        gamePage.onPlaySound = PlaySound;
        for (int i = 0; i < arrTabs.Length; i++)
        {
            int shown = i;
            arrTabs[i].onClick.AddListener(() =>
            {
                onPlaySound?.Invoke(eAudioClip.Button);
                ShowPage(shown);
            });
        }
        uiTerms.Init();
        uiTerms.onPlaySound = clip => onPlaySound?.Invoke(clip);
        uiNotice.Init();

        btnBack.onClick.AddListener(() =>
        {
            onPlaySound?.Invoke(eAudioClip.Button);
            onButtonBack?.Invoke();
        });
        toggleBGM.onValueChanged.AddListener(isOn =>
        {
            Tint(toggleBGM, isOn);
            txtBGM.text = DataManager.GetInstance().GetStringData(isOn ? eString.BGM_ON : eString.BGM_OFF);
            onToggleBGM?.Invoke(isOn);
            onPlaySound?.Invoke(eAudioClip.Button);
        });
        toggleSFX.onValueChanged.AddListener(isOn =>
        {
            Tint(toggleSFX, isOn);
            txtSFX.text = DataManager.GetInstance().GetStringData(isOn ? eString.SFX_ON : eString.SFX_OFF);
            onToggleSFX?.Invoke(isOn);
            onPlaySound?.Invoke(eAudioClip.Button);
        });
        InitName();
        btnTerms.onClick.AddListener(() =>
        {
            onPlaySound?.Invoke(eAudioClip.Button);
            OpenTerms();
        });
    }

    /// <summary>The configured web page in the browser, saying so when it cannot open; else the game's own page.</summary>
    void OpenTerms()
    {
        string? url = TERMS_OF_USE_URL;
        if (url == null) uiTerms.Show(Core.TermsText.Lines);
        else if (!Application.OpenURL(url)) uiNotice.Show(Core.FixedText.BrowserNotOpened);
    }

    private void InitName()
    {
        nameField.maxCharacters = DisplayName.MAX_LENGTH * 2;
        nameField.SetText(GoogleAPI.GameServices?.localPlayer.displayName ?? "");
        string saved = nameField.text;
        txtNameButton.text = FixedText.ChangeName;
        btnName.onClick.AddListener(() =>
        {
            onPlaySound?.Invoke(eAudioClip.Button);
            if (!nameField.isEditing)
            {
                nameField.BeginEdit();
                txtNameButton.text = FixedText.SaveName;
            }
            else
            {
                nameField.EndEdit();
                NameSubmitted(nameField.text, ref saved);
            }
        });
        nameField.onSubmit.AddListener(typed => NameSubmitted(typed, ref saved));
        nameField.onCancel.AddListener(_ =>
        {
            nameField.SetText(saved);
            txtNameButton.text = FixedText.ChangeName;
            txtTip.text = DataManager.GetInstance().GetStringData(eString.DataInitialized);
        });
    }

    /// <summary>A name that keeps the rule is taken; another is refused with the reason on the tip line and editing goes on.</summary>
    private void NameSubmitted(string typed, ref string saved)
    {
        string? name = DisplayName.Check(typed, out var problem);
        if (name == null)
        {
            txtTip.text = problem switch
            {
                eNameProblem.Empty => FixedText.NameEmpty,
                eNameProblem.TooLong => FixedText.NameTooLong,
                _ => FixedText.NameBadCharacter,
            };
            nameField.BeginEdit();
            txtNameButton.text = FixedText.SaveName;
            return;
        }
        saved = name;
        nameField.SetText(name);
        txtNameButton.text = FixedText.ChangeName;
        txtTip.text = DataManager.GetInstance().GetStringData(eString.DataInitialized);
        onNameChosen?.Invoke(name);
    }


    /// <summary>Shows one page; its tab is lit and the others greyed.</summary>
    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, arrPages.Length - 1);
        for (int i = 0; i < arrPages.Length; i++)
        {
            arrPages[i].SetActive(i == page);
            var tab = arrTabs[i].targetGraphic;
            if (tab != null) tab.color = i == page ? Color.white : GREY;
        }
    }

    /// <summary>Every text again, in the display language as it is now.</summary>
    public void ShowTexts()
    {
        var data = DataManager.GetInstance();
        txtBGM.text = data.GetStringData(toggleBGM.isOn ? eString.BGM_ON : eString.BGM_OFF);
        txtSFX.text = data.GetStringData(toggleSFX.isOn ? eString.SFX_ON : eString.SFX_OFF);
        ShowFixedTexts();
        soundPage.ShowTexts();
        gamePage.ShowTexts();
    }

    private void ShowFixedTexts()
    {
        var data = DataManager.GetInstance();
        txtTerms.text = data.GetStringData(eString.TermsOfUse);
        txtTip.text = data.GetStringData(eString.DataInitialized);
        txtTitle.text = FixedText.SettingsTitle;
        arrTabTexts[0].text = FixedText.SoundPage;
        arrTabTexts[1].text = FixedText.GamePage;
        txtNameLabel.text = FixedText.NameLabel;
        txtNameButton.text = nameField.isEditing ? FixedText.SaveName : FixedText.ChangeName;
    }

    private void PlaySound(eAudioClip clip) => onPlaySound?.Invoke(clip);

    private static void Tint(Toggle toggle, bool isOn) => SettingSwitch.Tint(toggle, isOn);
}
