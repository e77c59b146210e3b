using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.UI;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>
/// The settings' sound page beside the two switches: the music and effects volumes and the rope's tick. Stored values
/// are shown before the handlers are attached, so showing them plays and writes nothing.
/// </summary>
public sealed class UISettingSound : Component
{
    public Action<eAudioClip>? onPlaySound;
    public Action<int>? onVolumeBGM;
    public Action<int>? onVolumeSFX;
    public Action<bool>? onToggleRopeTick;
    public Slider sliderBGM = null!;
    public Text txtVolumeBGM = null!;
    public Text txtVolumeBGMValue = null!;
    public Slider sliderSFX = null!;
    public Text txtVolumeSFX = null!;
    public Text txtVolumeSFXValue = null!;
    public Toggle toggleRopeTick = null!;
    public Text txtRopeTick = null!;

    public void Initialize()
    {
        Show(sliderBGM, txtVolumeBGMValue, ComfortPrefs.GetVolumeBGM());
        Show(sliderSFX, txtVolumeSFXValue, ComfortPrefs.GetVolumeSFX());
        SettingSwitch.Show(toggleRopeTick, ComfortPrefs.GetRopeTick());
        ShowTexts();

        sliderBGM.onValueChanged.AddListener(percent =>
        {
            txtVolumeBGMValue.text = Percent(percent);
            onVolumeBGM?.Invoke(percent);
        });
        // The click is heard at the new level: the slider's own sample.
        sliderSFX.onValueChanged.AddListener(percent =>
        {
            txtVolumeSFXValue.text = Percent(percent);
            onVolumeSFX?.Invoke(percent);
            onPlaySound?.Invoke(eAudioClip.Button);
        });
        // Switched on, the tick itself is the sample; the click stands for it when switched off.
        toggleRopeTick.onValueChanged.AddListener(isOn =>
        {
            SettingSwitch.Tint(toggleRopeTick, isOn);
            onToggleRopeTick?.Invoke(isOn);
            onPlaySound?.Invoke(isOn ? eAudioClip.Tick : eAudioClip.Button);
        });
    }

    public void ShowTexts()
    {
        txtVolumeBGM.text = FixedText.MusicVolume;
        txtVolumeSFX.text = FixedText.EffectsVolume;
        txtRopeTick.text = FixedText.RopeTick;
    }

    private static void Show(Slider slider, Text value, int percent)
    {
        slider.SetValueWithoutNotify(percent);
        value.text = Percent(percent);
    }

    private static string Percent(int percent) => percent + "%";
}
