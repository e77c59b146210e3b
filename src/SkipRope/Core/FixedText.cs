/*
 * Picks each phrase in Korean or English at the moment it is asked for. The phrase properties and
 * methods test IsKorean, which asks the shared GlobalContext, so a changed language takes effect
 * on the next read, while a caller that has kept a returned string must ask again to change it.
 * The language names are constants and skip that test. The advertisement lines sit in two arrays
 * built once, and AdLines chooses between them by the same test.
 */
#nullable enable
using static SkipRope.Core.Define;

namespace SkipRope.Core;

/// <summary>
/// The fixed words of the menus and of the service screens drawn over the game, in the display
/// language. Kept in core so that both the scene layouts and the services read the same choice.
/// </summary>
internal static class FixedText
{
    /// <summary>
    /// Asked afresh on each read, never cached here. GetInstance creates the context when there is
    /// none, and a new one starts in English, so text read before GlobalContext.Init has run comes
    /// out in English even for a Korean player.
    /// </summary>
    private static bool IsKorean => GlobalContext.GetInstance().GetLanguageType() == eLanguageType.Korean;

    // Menus.
    public static string TouchToStart => IsKorean ? "화면을 터치해서 시작!" : "TOUCH TO START!";
    public static string ShopTitle => IsKorean ? "캐릭터" : "CHARACTERS";
    public static string SettingsTitle => IsKorean ? "설정" : "SETTINGS";
    /// <summary>
    /// The name goes in as given, so the caller supplies it in the display language. In Korean the
    /// object particle follows the fixed word for "character" rather than the name, so its form is
    /// right whether the name ends in a vowel or a consonant.
    /// </summary>
    public static string BuyQuestion(string name) => IsKorean ? $"{name} 캐릭터를 살까요?" : $"Buy {name}?";
    /// <summary>
    /// The price is written without group separators: 3000 gives "3000 coins are spent...". The
    /// Korean particle hangs on the counter word after the number, so it fits whatever the price
    /// is.
    /// </summary>
    public static string BuyNote(int price) =>
        IsKorean ? $"코인 {price}개를 쓰고 바로 함께 뛰어요." : $"{price} coins are spent and the character joins you at once.";
    public static string FeverGoalLabel => IsKorean ? "피버까지" : "Fever after";
    public static string FeverLengthLabel => IsKorean ? "피버 시간" : "Fever lasts";
    public static string CoinIntervalLabel => IsKorean ? "코인 주기" : "Coin every";
    /// <summary>
    /// Only English needs a plural, so the inner test is reached only when the language is not
    /// Korean: 1 gives "1 jump", while 0 and 12 give "0 jumps" and "12 jumps".
    /// </summary>
    public static string JumpsValue(int jumps) => IsKorean ? $"{jumps}번" : jumps == 1 ? "1 jump" : $"{jumps} jumps";
    /// <summary>
    /// The format keeps at most one decimal and drops a zero one: 5 gives "5 s" and 2.5 gives "2.5
    /// s". The decimal sign follows the current culture, not the display language chosen in the
    /// game.
    /// </summary>
    public static string SecondsValue(float seconds) => IsKorean ? $"{seconds:0.#}초" : $"{seconds:0.#} s";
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
    /// <summary>
    /// The brackets make the whole choice the right-hand side of the plus, which binds tighter than
    /// the conditional; 60 gives "60 fps".
    /// </summary>
    public static string FramesPerSecond(int rate) => rate + (IsKorean ? " 프레임" : " fps");
    public static string ReduceFlashing => IsKorean ? "깜빡임 줄이기" : "Reduce flashing";
    public static string TouchKey => IsKorean ? "터치 키" : "Touch key";
    public static string PressAKey => IsKorean ? "키를 누르세요" : "Press a key";
    /// <summary>A key's name on its cap: digits as digits, the rest by name.</summary>
    public static string KeyName(Engine.Input.eKey key) => key switch
    {
        >= Engine.Input.eKey.Zero and <= Engine.Input.eKey.Nine => ((int)(key - Engine.Input.eKey.Zero)).ToString(),
        Engine.Input.eKey.Space => IsKorean ? "스페이스" : "Space",
        _ => key.ToString(),
    };
    // Language names are written in their own language, whatever the display language.
    public const string ENGLISH_NAME = "English";
    public const string KOREAN_NAME = "한국어";

    public static string QuitQuestion => IsKorean ? "게임을 끝낼까요?" : "Quit the game?";
    public static string Yes => IsKorean ? "예" : "Yes";
    public static string No => IsKorean ? "아니요" : "No";
    public static string SignInFailed => IsKorean ? "로그인하지 못했어요. 다음에 다시 시도할게요." : "Could not sign in. We will try again next time.";
    public static string WelcomeGift => IsKorean ? "첫 로그인 선물!" : "Welcome gift!";
    public static string ProgressNotSaved => IsKorean ? "진행 상황이 저장되지 않아요" : "Progress will not be saved";

    // Settings: the player's name on the boards.
    public static string NameLabel => IsKorean ? "이름" : "Name";
    public static string ChangeName => IsKorean ? "바꾸기" : "Change";
    public static string SaveName => IsKorean ? "저장" : "Save";
    public static string NameEmpty => IsKorean ? "이름에는 글자나 숫자가 하나 이상 있어야 해요." : "A name needs at least one letter or digit.";
    /// <summary>
    /// The limit of 16 is written into both texts and not read from a constant, so a change to the
    /// allowed length has to be repeated here.
    /// </summary>
    public static string NameTooLong => IsKorean ? "이름은 16자까지 쓸 수 있어요." : "A name may have at most 16 characters.";
    public static string NameBadCharacter => IsKorean ? "이름에는 글자, 숫자, 한글, 빈칸만 쓸 수 있어요." : "A name may hold only letters, digits, Hangul and spaces.";

    // Game over.
    public static string GameOverTitle => IsKorean ? "게임 오버" : "GAME OVER";
    public static string NewBest => IsKorean ? "최고 기록!" : "New best!";
    public static string CountCaption => IsKorean ? "이번 점프" : "JUMPS";
    public static string BestCaption => IsKorean ? "최고 기록" : "BEST";

    public static string BrowserNotOpened => IsKorean ? "브라우저를 열지 못했어요" : "Could not open the web browser";
    public static string VideoNotShown => IsKorean ? "영상을 보여 주지 못했어요. 다음에 다시 해 보세요." : "The video could not be shown. Try again later.";
    public static string PictureSaved(string path) => IsKorean ? $"사진을 저장했어요: {path}" : $"Picture saved: {path}";
    public static string PictureNotSaved => IsKorean ? "여기서는 사진을 저장할 수 없어요" : "No picture can be saved here";

    public static string NoVideoRightNow => IsKorean ? "지금은 볼 수 있는 영상이 없어요" : "No video right now";

    // Leaderboard screen.
    public static string LeaderboardTitle => IsKorean ? "랭킹" : "LEADERBOARDS";
    public static string BestJumpsBoard => IsKorean ? "최고 점프 기록" : "BEST JUMPS";
    public static string CoinsBoard => IsKorean ? "모은 코인" : "COINS";
    public static string NoScoresYet => IsKorean ? "아직 기록이 없어요" : "No scores yet";
    public static string ClimbTheBoard => IsKorean ? "더 뛰어서 순위를 올려 보세요!" : "Keep jumping to climb the board!";
    /// <summary>
    /// Begins with a space in both languages, so it can be put straight after a name without a
    /// separator.
    /// </summary>
    public static string YouMark => IsKorean ? " (나)" : " (you)";
    public static string OfflineNote => IsKorean ? "오프라인: 이 컴퓨터의 기록이에요" : "Offline: the scores of this computer";
    public static string PendingMark => IsKorean ? "확인 중" : "pending";
    public static string PageHint => IsKorean ? "위/아래 키로 순위를 넘겨요" : "Up and Down turn the pages";

    // Advertisement screen.
    public static string AdBadge => IsKorean ? "광고" : "AD";

    /// <summary>
    /// Entry n says the same as entry n of the Korean array, and both hold five, so an index into
    /// AdLines stays in range if the language changes between two reads. Add or remove lines in
    /// both together.
    /// </summary>
    private static readonly string[] AD_LINES_ENGLISH =
    {
        "Eight friends are waiting to skip with you!",
        "Phoni, Ari, Champ and Pang jump to their own beat.",
        "Mr. Go, Croco, Boogi and Rabi love a fever!",
        "Fill the gauge, float over the rope, grab the coins!",
        "Skip Rope - one touch, endless jumps.",
    };

    /// <summary>
    /// The character names and the count of eight are typed out here, not taken from eCharacter or
    /// the character tables, so a new or renamed character means editing these lines in both
    /// arrays.
    /// </summary>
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
