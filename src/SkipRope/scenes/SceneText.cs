/*
 * Picks each fixed menu string in Korean or English at the moment it is read, by asking
 * GlobalContext for the current language. Nothing is cached, so a string fetched before a language
 * change stays as it was until its property is read again.
 */
using SkipRope.core;
using static SkipRope.core.Define;

namespace SkipRope.scenes;

/// <summary>The few fixed words of the menu layouts, in the display language.</summary>
internal static class SceneText
{
    /// <summary>
    /// Any language type other than Korean gets the English text.
    /// </summary>
    private static bool IsKorean => GlobalContext.GetInstance().GetLanguageType() == eLanguageType.Korean;

    public static string TouchToStart => IsKorean ? "화면을 터치해서 시작!" : "TOUCH TO START!";
    public static string ShopTitle => IsKorean ? "캐릭터" : "CHARACTERS";
    public static string SettingsTitle => IsKorean ? "설정" : "SETTINGS";
    public static string BuyQuestion => IsKorean ? "이 캐릭터를 살까요?" : "Buy this character?";
    public static string BuyNote => IsKorean ? "코인을 써서 바로 함께 뛰어요." : "The coins are spent and the character joins you at once.";
    public static string Cancel => IsKorean ? "취소" : "Cancel";
    public static string Buy => IsKorean ? "구매" : "Buy";
}
