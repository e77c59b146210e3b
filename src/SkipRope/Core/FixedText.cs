using static SkipRope.Core.Define;

namespace SkipRope.Core;

/// <summary>
/// The fixed words of the menus and of the service screens drawn over the game, in the display
/// language. Kept in core so that both the scene layouts and the services read the same choice.
/// </summary>
internal static class FixedText
{
    private static bool IsKorean => GlobalContext.GetInstance().GetLanguageType() == eLanguageType.Korean;

    // Menus.
    public static string TouchToStart => IsKorean ? "화면을 터치해서 시작!" : "TOUCH TO START!";
    public static string ShopTitle => IsKorean ? "캐릭터" : "CHARACTERS";
    public static string SettingsTitle => IsKorean ? "설정" : "SETTINGS";
    public static string BuyQuestion => IsKorean ? "이 캐릭터를 살까요?" : "Buy this character?";
    public static string BuyNote => IsKorean ? "코인을 써서 바로 함께 뛰어요." : "The coins are spent and the character joins you at once.";
    public static string Cancel => IsKorean ? "취소" : "Cancel";
    public static string Buy => IsKorean ? "구매" : "Buy";
    // Settings.
    public static string SoundPage => IsKorean ? "사운드" : "SOUND";
    public static string GamePage => IsKorean ? "게임" : "GAME";
    public static string MusicVolume => IsKorean ? "음악 볼륨" : "Music volume";
    public static string EffectsVolume => IsKorean ? "효과음 볼륨" : "Effects volume";
    public static string RopeTick => IsKorean ? "줄 박자 소리" : "Rope tick";
    public static string Language => IsKorean ? "언어" : "Language";
    public static string SystemLanguage => IsKorean ? "시스템" : "System";
    public static string FullScreen => IsKorean ? "전체 화면" : "Full screen";
    public static string FrameRate => IsKorean ? "초당 프레임" : "Frame rate";
    public static string FramesPerSecond(int rate) => rate + (IsKorean ? " 프레임" : " fps");
    public static string ReduceFlashing => IsKorean ? "깜빡임 줄이기" : "Reduce flashing";
    public static string TouchKey => IsKorean ? "터치 키" : "Touch key";
    public static string PressAKey => IsKorean ? "키를 누르세요" : "Press a key";
    /// <summary>A key's name on its cap: digits as digits, the rest by name.</summary>
    public static string KeyName(Engine.Input.Key key) => key switch
    {
        >= Engine.Input.Key.Zero and <= Engine.Input.Key.Nine => ((int)(key - Engine.Input.Key.Zero)).ToString(),
        Engine.Input.Key.Space => IsKorean ? "스페이스" : "Space",
        _ => key.ToString(),
    };
    // Language names are written in their own language, whatever the display language.
    public const string ENGLISH_NAME = "English";
    public const string KOREAN_NAME = "한국어";

    public static string ProgressNotSaved => IsKorean ? "진행 상황이 저장되지 않아요" : "Progress will not be saved";

    // Leaderboard screen.
    public static string LeaderboardTitle => IsKorean ? "랭킹" : "LEADERBOARDS";
    public static string BestJumpsBoard => IsKorean ? "최고 점프 기록" : "BEST JUMPS";
    public static string CoinsBoard => IsKorean ? "모은 코인" : "COINS";
    public static string NoScoresYet => IsKorean ? "아직 기록이 없어요" : "No scores yet";
    public static string YouMark => IsKorean ? " (나)" : " (you)";

    // Advertisement screen.
    public static string AdBadge => IsKorean ? "광고" : "AD";

    private static readonly string[] AD_LINES_ENGLISH =
    {
        "Eight friends are waiting to skip with you!",
        "Phoni, Ari, Champ and Pang jump to their own beat.",
        "Mr. Go, Croco, Boogi and Rabi love a fever!",
        "Fill the gauge, float over the rope, grab the coins!",
        "Skip Rope - one touch, endless jumps.",
    };

    private static readonly string[] AD_LINES_KOREAN =
    {
        "여덟 친구가 함께 줄넘기하자고 기다리고 있어요!",
        "포니, 아리, 챔프, 팡은 저마다의 박자로 뛰어요.",
        "미스터 고, 크로코, 부기, 라비는 피버를 정말 좋아해요!",
        "게이지를 채우고, 줄 위로 날아올라 코인을 모아요!",
        "Skip Rope - 터치 한 번으로 끝없이 점프!",
    };

    /// <summary>The lines the advertisement shows one after another; the same array every call.</summary>
    public static IReadOnlyList<string> AdLines => IsKorean ? AD_LINES_KOREAN : AD_LINES_ENGLISH;
}
