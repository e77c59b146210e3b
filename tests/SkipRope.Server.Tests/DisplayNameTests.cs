using SkipRope.Server.Accounts;

namespace SkipRope.Server.Tests;

public class DisplayNameTests
{
    [Theory]
    [InlineData("Kim", "Kim")]
    [InlineData("  김철수  ", "김철수")]
    [InlineData("Player 1", "Player 1")]
    [InlineData("홍 길동 99", "홍 길동 99")]
    [InlineData("ㄱㄴㄷ", "ㄱㄴㄷ")]
    [InlineData("Ünïcödé", "Ünïcödé")]
    [InlineData("abcdefghijklmnop", "abcdefghijklmnop")]
    public void Names_of_letters_digits_Hangul_and_spaces_are_taken_trimmed(string raw, string expected)
    {
        Assert.Equal(expected, DisplayName.Check(raw, out string? reason));
        Assert.Null(reason);
    }

    [Theory]
    [InlineData("", DisplayName.EMPTY)]
    [InlineData("    ", DisplayName.EMPTY)]
    [InlineData(null, DisplayName.EMPTY)]
    [InlineData("abcdefghijklmnopq", DisplayName.TOO_LONG)]
    [InlineData("가나다라마바사아자차카타파하가나다", DisplayName.TOO_LONG)]
    [InlineData("<script>", DisplayName.BAD_CHARACTER)]
    [InlineData("a_b", DisplayName.BAD_CHARACTER)]
    [InlineData("tab\there", DisplayName.BAD_CHARACTER)]
    [InlineData("new\nline", DisplayName.BAD_CHARACTER)]
    [InlineData("smile\U0001F642", DisplayName.BAD_CHARACTER)]
    [InlineData("e\u0301", DisplayName.BAD_CHARACTER)]
    [InlineData("zero\u200Bwidth", DisplayName.BAD_CHARACTER)]
    [InlineData("no\u00A0break", DisplayName.BAD_CHARACTER)]
    public void Other_names_are_refused_with_the_reason(string? raw, string reason)
    {
        Assert.Null(DisplayName.Check(raw, out string? given));
        Assert.Equal(reason, given);
    }
}
