#nullable enable

using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.UI;
using SkipRope.Core;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>
/// The settings' sound page beside the two switches: the music and effects volumes. Stored values
/// are shown before the handlers are attached, so showing them plays and writes nothing.
/// </summary>
public sealed class UISettingSound : Component
{
    public Action<eAudioClip>? onPlaySound;
    public Action<int>? onVolumeBGM;
    public Action<int>? onVolumeSFX;
    public Slider sliderBGM = null!;
    public Text txtVolumeBGM = null!;
    public Text txtVolumeBGMValue = null!;
    public Slider sliderSFX = null!;
    public Text txtVolumeSFX = null!;
    public Text txtVolumeSFXValue = null!;

    public void Initialize()
    {
        Show(sliderBGM, txtVolumeBGMValue, ComfortPrefs.GetVolumeBGM());
        Show(sliderSFX, txtVolumeSFXValue, ComfortPrefs.GetVolumeSFX());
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
    }

    public void ShowTexts()
    {
        txtVolumeBGM.text = FixedText.MusicVolume;
        txtVolumeSFX.text = FixedText.EffectsVolume;
    }

    private static void Show(Slider slider, Text value, int percent)
    {
        slider.SetValueWithoutNotify(percent);
        value.text = Percent(percent);
    }

    private static string Percent(int percent) => percent + "%";
}
