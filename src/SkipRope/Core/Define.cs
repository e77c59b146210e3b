#nullable enable
namespace SkipRope.Core;

/// <summary>The game's rule constants and shared enumerations.</summary>
public static class Define
{
    public const int ENG_DATA_OFFSET = 0;
    public const int KOR_DATA_OFFSET = 100;
    public const int FIRST_LOGIN_REWARD = 3000;
    public const int BONUS_COIN_MIN = 20;
    /// <summary>Largest rewarded-video payout, included: draw over [BONUS_COIN_MIN, BONUS_COIN_MAX + 1).</summary>
    public const int BONUS_COIN_MAX = 40;
    /// <summary>Seconds between two rewarded videos.</summary>
    public const int REWARDED_AD_INTERVAL = 120;
    /// <summary>Environment variable that names a web page for the terms of use (a deployment setting).</summary>
    public const string TERMS_OF_USE_URL_VARIABLE = "SKIPROPE_TERMS_URL";

    /// <summary>
    /// Deployment setting: the http(s) page the terms button opens, or null (the default) when the
    /// game shows its own terms. Anything but an absolute http or https address counts as none.
    /// </summary>
    public static string? TERMS_OF_USE_URL
    {
        get
        {
            string? configured = Environment.GetEnvironmentVariable(TERMS_OF_USE_URL_VARIABLE)?.Trim();
            if (string.IsNullOrEmpty(configured) || !Uri.TryCreate(configured, UriKind.Absolute, out Uri? uri)) return null;
            return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? configured : null;
        }
    }

    public enum eLanguageType
    {
        English = 0,
        Korean = 1,
    }

    public enum eGameState
    {
        None = 0,
        Ready = 1,
        Play = 2,
        Fever = 3,
        Pause = 4,
        GameOver = 5,
    }

    public enum eCharacter
    {
        Phoni = 0,
        Ari = 1,
        Champ = 2,
        Pang = 3,
        MrGo = 4,
        Croco = 5,
        Boogi = 6,
        Rabi = 7,
    }

    public enum eString
    {
        Character = 0,
        Setting = 1,
        BGM_ON = 2,
        BGM_OFF = 3,
        SFX_ON = 4,
        SFX_OFF = 5,
        TermsOfUse = 6,
        Continue = 7,
        Touch = 8,
        Start = 9,
        Jump = 10,
        RewardedAd = 11,
        PreparingAd = 12,
        DifferentStats = 13,
        DataInitialized = 14,
    }

    /// <summary>Every sound; 0 to 7 are the characters' cheers and share <see cref="eCharacter"/>'s numbers.</summary>
    public enum eAudioClip
    {
        Phoni = 0,
        Ari = 1,
        Champ = 2,
        Pang = 3,
        MrGo = 4,
        Croco = 5,
        Boogi = 6,
        Rabi = 7,
        Title = 8,
        Game = 9,
        Button = 10,
        Coin = 11,
        Jump = 12,
        Fever = 13,
        GameOver = 14,
        TouchFever = 15,
        /// <summary>The soft tick on each strike of the rope, for players who follow the rhythm by ear.</summary>
        Tick = 16,
        /// <summary>The short refusal when the shop cannot sell (too few coins).</summary>
        Refuse = 17,
    }

    /// <summary>The player's stored preferences; the member names are the preference keys.</summary>
    public enum eSetting
    {
        SoundBGM = 0,
        SoundSFX = 1,
        VolumeBGM = 2,
        VolumeSFX = 3,
        Language = 4,
        FullScreen = 5,
        ReduceFlashing = 6,
        RopeTick = 7,
        TouchKey = 8,
    }

    /// <summary>The language a player picks in the settings; stored under <see cref="eSetting.Language"/>.</summary>
    public enum eLanguageChoice
    {
        System = 0,
        English = 1,
        Korean = 2,
    }
}
