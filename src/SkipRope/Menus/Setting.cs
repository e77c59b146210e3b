/*
 * Connects the settings view to the services behind it and routes input while the scene is open.
 * Init gives each control a callback that applies the change and stores it as a preference, so
 * there is no separate save step. Update then passes each frame's input to a single receiver,
 * tried in a fixed order: the terms page, the touch key prompt, the name field, the focus ring and
 * last the back button.
 */
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Storage;
using SkipRope.Navigation;
using SkipRope.Services;
using SkipRope.Services.Online;

namespace SkipRope.Menus;

/// <summary>
/// Controller of the settings scene: every control takes effect at once and is stored. Up and Down
/// move the focus, Left and Right adjust, Confirm presses; Back (Escape, B) goes back.
/// </summary>
public sealed class Setting : Component
{
    public Action? onBack;
    /// <summary>
    /// Must be set before Init, which uses it at once; focus may stay null, and then only Back is
    /// handled.
    /// </summary>
    public UISetting uiSetting = null!;
    public FocusRing? focus;

    public void Init()
    {
        uiSetting.Init();
        var sound = SoundManager.GetInstance();
        // onBack is read at the press, so it can be assigned after Init.
        uiSetting.onButtonBack = () => onBack?.Invoke();
        uiSetting.onPlaySound = sound.PlaySound;
        uiSetting.onToggleBGM = isOn =>
        {
            // The sound manager takes "muted" and the preference takes "on", hence the negation in
            // only one of the two calls.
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
        uiSetting.soundPage.onVolumeBGM = percent =>
        {
            SoundManager.GetInstance().SetVolumeBGM(percent);
            ComfortPrefs.SetVolumeBGM(percent);
        };
        uiSetting.soundPage.onVolumeSFX = percent =>
        {
            SoundManager.GetInstance().SetVolumeSFX(percent);
            ComfortPrefs.SetVolumeSFX(percent);
        };
        uiSetting.soundPage.onToggleRopeTick = ComfortPrefs.SetRopeTick;
        // Stores the player's choice but applies the language it resolves to. The global context
        // and the data tables both switch before ShowTexts runs, so it finds them in the new
        // language.
        uiSetting.gamePage.onLanguage = choice =>
        {
            ComfortPrefs.SetLanguage(choice);
            var language = GlobalContext.Resolve(choice);
            GlobalContext.GetInstance().SetLanguageType(language);
            DataManager.GetInstance().SetLanguageType(language);
            uiSetting.ShowTexts();
        };
        uiSetting.gamePage.onToggleFullScreen = isOn =>
        {
            Screen.fullScreen = isOn;
            ComfortPrefs.SetFullScreen(isOn);
        };
        uiSetting.gamePage.onToggleReduceFlashing = ComfortPrefs.SetReduceFlashing;
        uiSetting.gamePage.onTouchKey = ComfortPrefs.SetTouchKey;
        uiSetting.gamePage.onFrameRate = rate =>
        {
            Application.targetFrameRate = rate;
            PlayerPrefs.SetInt(App.FRAME_RATE_PREF, rate);
        };
    }

    protected override void Update()
    {
        // Does nothing while the services overlay is open, so a key meant for it can't also act on
        // this screen.
        if (uiSetting == null || GoogleAPI.isOverlayOpen) return;
        var terms = uiSetting.uiTerms;
        if (terms.isShown)
        {
            // The page is over the screen: Escape closes it only, the arrows move through it.
            if (Keyboard.WasPressed(eKey.Escape)) terms.btnClose.onClick.Invoke();
            else if (Keyboard.WasPressed(eKey.Down)) terms.ScrollBy(1);
            else if (Keyboard.WasPressed(eKey.Up)) terms.ScrollBy(-1);
            return;
        }
        // While the page waits for a key, all pressed keys go to it, and the return stops the same
        // press from moving the focus or leaving the screen.
        if (uiSetting.gamePage.listening)
        {
            uiSetting.gamePage.Listen(Keyboard.CurrentFrame.keysPressed, Gamepad.WasPressed(ePadButton.East));
            return;
        }
        // While the name is being typed, the field has the keys (Enter saves, Escape takes it back).
        if (uiSetting.nameField.hasKeyboard) return;
        // The focus ring goes first; Back leaves the screen only when the ring has not used the
        // input.
        if (focus != null && focus.HandleInput()) return;
        if (NavInput.Back) uiSetting.btnBack.onClick.Invoke();
    }
}
