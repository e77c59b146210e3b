using SkipRope.Engine.Input;
using SkipRope.Engine.Storage;
using static SkipRope.Core.Define;

namespace SkipRope.Data;

/// <summary>
/// The settings beyond the two sound switches, in prefs.json. A key that is missing reads as the
/// game behaved before it existed, so older files keep their meaning; a value out of range reads
/// as the nearest one allowed.
/// </summary>
public static class ComfortPrefs
{
    public const int FULL_VOLUME = 100;
    public const int VOLUME_STEP = 10;

    public static int GetVolumeBGM() => Volume(eSetting.VolumeBGM);
    public static void SetVolumeBGM(int percent) => Set(eSetting.VolumeBGM, Math.Clamp(percent, 0, FULL_VOLUME));

    public static int GetVolumeSFX() => Volume(eSetting.VolumeSFX);
    public static void SetVolumeSFX(int percent) => Set(eSetting.VolumeSFX, Math.Clamp(percent, 0, FULL_VOLUME));

    public static eLanguageChoice GetLanguage()
    {
        int stored = Read(nameof(eSetting.Language), (int)eLanguageChoice.System);
        return Enum.IsDefined(typeof(eLanguageChoice), stored) ? (eLanguageChoice)stored : eLanguageChoice.System;
    }

    public static void SetLanguage(eLanguageChoice choice) => Set(eSetting.Language, (int)choice);

    public static bool GetFullScreen() => Flag(eSetting.FullScreen);
    public static void SetFullScreen(bool isOn) => Set(eSetting.FullScreen, isOn ? 1 : 0);

    public static bool GetReduceFlashing() => Flag(eSetting.ReduceFlashing);
    public static void SetReduceFlashing(bool isOn) => Set(eSetting.ReduceFlashing, isOn ? 1 : 0);

    public static bool GetRopeTick() => Flag(eSetting.RopeTick);
    public static void SetRopeTick(bool isOn) => Set(eSetting.RopeTick, isOn ? 1 : 0);

    /// <summary>The key that touches the play area beside Enter; Space unless the player chose another.</summary>
    public static eKey GetTouchKey()
    {
        var stored = (eKey)Read(nameof(eSetting.TouchKey), (int)eKey.Space);
        return CanTouch(stored) ? stored : eKey.Space;
    }

    public static void SetTouchKey(eKey key) => Set(eSetting.TouchKey, (int)(CanTouch(key) ? key : eKey.Space));

    /// <summary>Escape and full screen keep their jobs; anything else the window reports may touch.</summary>
    public static bool CanTouch(eKey key) =>
        Enum.IsDefined(typeof(eKey), key) && key != eKey.None && key != eKey.Escape && key != eKey.F11 && key != eKey.AltEnter;

    private static int Volume(eSetting key) => Math.Clamp(Read(key.ToString(), FULL_VOLUME), 0, FULL_VOLUME);

    private static bool Flag(eSetting key) => Read(key.ToString(), 0) == 1;

    /// <summary>A stored preference; the default where no data folder is chosen, as when a server verifies a replay.</summary>
    private static int Read(string key, int fallback) => DataFolder.isChosen ? PlayerPrefs.GetInt(key, fallback) : fallback;

    private static void Set(eSetting key, int value) => PlayerPrefs.SetInt(key.ToString(), value);
}
