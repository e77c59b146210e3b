using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Storage;
using SkipRope.Services;
using SkipRope.Services.Online;

namespace SkipRope.Menus;

/// <summary>Controller of the settings scene: the switches mute the players at once and are stored. Escape goes back.</summary>
public sealed class Setting : Component
{
    public Action onBack;
    public UISetting uiSetting;

    public void Init()
    {
        uiSetting.Init();
        var sound = SoundManager.GetInstance();
        uiSetting.onButtonBack = () => onBack?.Invoke();
        uiSetting.onPlaySound = sound.PlaySound;
        uiSetting.onToggleBGM = isOn =>
        {
            SoundManager.GetInstance().SetMuteBGM(!isOn);
            InfoManager.GetInstance().SetPrefSoundBGM(isOn);
        };
        uiSetting.onNameChosen = name =>
        {
            PlayerPrefs.SetString(DisplayName.PREFS_KEY, name);
            GoogleAPI.ChangeDisplayName(name);
        };
        uiSetting.onToggleSFX = isOn =>
        {
            SoundManager.GetInstance().SetMuteSFX(!isOn);
            InfoManager.GetInstance().SetPrefSoundSFX(isOn);
        };
    }

    protected override void Update()
    {
        if (uiSetting == null || GoogleAPI.isOverlayOpen) return;
        var terms = uiSetting.uiTerms;
        if (terms.isShown)
        {
            // The page is over the screen: Escape closes it only, the arrows move through it.
            if (Keyboard.WasPressed(Key.Escape)) terms.btnClose.onClick.Invoke();
            else if (Keyboard.WasPressed(Key.Down)) terms.ScrollBy(1);
            else if (Keyboard.WasPressed(Key.Up)) terms.ScrollBy(-1);
            return;
        }
        if (uiSetting.nameField != null && uiSetting.nameField.hasKeyboard) return;
        if (Keyboard.WasPressed(Key.Escape)) uiSetting.btnBack.onClick.Invoke();
    }
}
