using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Platform;
using SkipRope.Engine.UI;
using SkipRope.Core;
using SkipRope.Services;
using SkipRope.Services.Online;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>
/// The settings screen: music and effects switches that take effect at once, the terms-of-use
/// page, a tip line and back. The stored state is shown before the handlers are attached, so
/// opening the screen plays nothing and writes nothing.
/// </summary>
public sealed class UISetting : UIBase
{
    public static readonly Color GREY = new Color(0.5f, 0.5f, 0.5f, 1f);

    public Action<eAudioClip> onPlaySound;
    public Action<bool> onToggleBGM;
    public Action<bool> onToggleSFX;
    public Action onButtonBack;
    public Button btnBack;
    public Toggle toggleBGM;
    public Text txtBGM;
    public Toggle toggleSFX;
    public Text txtSFX;
    public Button btnTerms;
    public Text txtTerms;
    public Text txtTip;
    public UITerms uiTerms;
    public UINotice uiNotice;
    /// <summary>The player's name on the boards; its button starts and ends the editing.</summary>
    public TextField nameField;
    public Button btnName;
    public Text txtNameButton;
    /// <summary>The player chose a name that keeps the rule.</summary>
    public Action<string> onNameChosen;

    public override void Init(UIBaseParam param = null)
    {
        base.Init(param);
        Initialize();
    }

    public void Initialize()
    {
        var info = InfoManager.GetInstance();
        var data = DataManager.GetInstance();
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
        txtTerms.text = data.GetStringData(eString.TermsOfUse);
        uiTerms.Init();
        uiTerms.onPlaySound = clip => onPlaySound?.Invoke(clip);
        uiNotice.Init();
        txtTip.text = data.GetStringData(eString.DataInitialized);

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
        if (nameField != null) InitName();
        btnTerms.onClick.AddListener(() =>
        {
            onPlaySound?.Invoke(eAudioClip.Button);
            OpenTerms();
        });
    }

    /// <summary>The configured web page in the browser, saying so when it cannot open; else the game's own page.</summary>
    void OpenTerms()
    {
        string url = TERMS_OF_USE_URL;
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
        string name = DisplayName.Check(typed, out var problem);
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

    /// <summary>The switch's own picture: white while on, grey while off.</summary>
    private static void Tint(Toggle toggle, bool isOn)
    {
        var picture = toggle.targetGraphic ?? toggle.GetComponent<Graphic>();
        if (picture != null) picture.color = isOn ? Color.white : GREY;
    }
}
