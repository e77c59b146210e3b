/*
 * Supplies the title and body of the built-in terms in the display language. Title and Lines each
 * ask IsKorean when read, so a page that stays open across a language change must read both again.
 * The two bodies are separate arrays built once, and Lines hands out one of them without joining
 * or wrapping anything.
 */
#nullable enable
namespace SkipRope.Core;

/// <summary>
/// The game's own terms of use, in short lines that fit the terms page in either language; shown
/// when no web page is set for them.
/// </summary>
internal static class TermsText
{
    /// <summary>
    /// Reads the same shared language as FixedText, so the terms agree with the menus around them.
    /// </summary>
    private static bool IsKorean => GlobalContext.GetInstance().GetLanguageType() == Define.eLanguageType.Korean;

    public static string Title => IsKorean ? "이용 약관" : "TERMS OF USE";

    /// <summary>
    /// Line breaks are placed by hand, so a longer sentence has to be split into a further entry.
    /// Headings are plain strings with nothing to mark them as such. The text describes what is
    /// stored and sent, so a change to either belongs here and in the Korean array.
    /// </summary>
    private static readonly string[] ENGLISH =
    {
        "Skip Rope is a free game. Play it, copy it and share it",
        "with friends; nothing is sold for real money.",
        "",
        "What the game keeps",
        "Your progress (coins, best jumps, characters bought),",
        "your settings, your display name and a log of the game",
        "are kept on this computer only, in the game's data folder.",
        "Pictures you save with Share go to your pictures folder.",
        "Deleting those files removes everything the game knows.",
        "",
        "Leaderboards",
        "The boards are kept on this computer. When the game is",
        "set up with a leaderboard server (optional), it sends it",
        "your display name, the replays of your games and the",
        "coins won from videos. Without one, nothing leaves here.",
        "",
        "Videos",
        "The coin videos are the game's own little screens: they",
        "show no one else's advertising.",
        "",
        "No warranty",
        "The game is given as it is, without any warranty. We do",
        "our best to keep your progress safe, but we cannot",
        "promise that it will never be lost.",
        "",
        "Have fun, and mind the rope!",
    };

    /// <summary>
    /// Follows the same sections as the English array but not line for line: it has 25 entries
    /// against 26, because the leaderboard text takes three lines instead of four. An index or
    /// count taken in one language must not be used on the other.
    /// </summary>
    private static readonly string[] KOREAN =
    {
        "Skip Rope는 무료 게임이에요. 마음껏 즐기고,",
        "친구와 나눠도 돼요. 진짜 돈으로 파는 것은 없어요.",
        "",
        "게임이 저장하는 것",
        "진행 상황(코인, 최고 기록, 산 캐릭터), 설정,",
        "표시 이름, 게임 기록(로그)은 이 컴퓨터의",
        "게임 데이터 폴더에만 저장돼요.",
        "공유로 저장한 사진은 사진 폴더에 저장돼요.",
        "이 파일들을 지우면 게임이 아는 것은 모두 지워져요.",
        "",
        "랭킹",
        "랭킹은 이 컴퓨터에 저장돼요. 랭킹 서버(선택)를 설정하면",
        "표시 이름, 게임 리플레이, 영상으로 받은 코인을 그 서버로",
        "보내요. 서버가 없으면 아무것도 컴퓨터 밖으로 나가지 않아요.",
        "",
        "영상",
        "코인 영상은 게임이 직접 보여 주는 화면이에요.",
        "다른 회사의 광고가 아니에요.",
        "",
        "보증 없음",
        "게임은 있는 그대로 제공되며 어떤 보증도 없어요.",
        "진행 상황을 지키려고 노력하지만, 절대 사라지지",
        "않는다고 약속할 수는 없어요.",
        "",
        "즐겁게 뛰고, 줄 조심하세요!",
    };

    /// <summary>The lines of the terms, headings among them; the same array every call.</summary>
    public static IReadOnlyList<string> Lines => IsKorean ? KOREAN : ENGLISH;
}
