using System.Globalization;
using System.Text;

namespace SkipRope.Server.Accounts;

/// <summary>The rule for display names: 1 to 16 letters, digits, Hangul or spaces once trimmed.</summary>
public static class DisplayName
{
    public const int MAX_LENGTH = 16;
    public const string DEFAULT = "Player";

    public const string EMPTY = "A name needs at least one letter or digit.";
    public const string TOO_LONG = "A name may have at most 16 characters.";
    public const string BAD_CHARACTER = "A name may hold only letters, digits, Hangul and spaces.";

    /// <summary>The trimmed name, or null with the reason it is refused.</summary>
    public static string? Check(string? raw, out string? reason)
    {
        string name = (raw ?? "").Trim();
        reason = null;
        if (name.Length == 0) reason = EMPTY;
        else if (!name.EnumerateRunes().All(Allowed)) reason = BAD_CHARACTER;
        else if (name.EnumerateRunes().Count() > MAX_LENGTH) reason = TOO_LONG;
        return reason == null ? name : null;
    }

    // Hangul syllables and jamo are letters to Unicode; marks, symbols, controls and other spaces are not allowed.
    private static bool Allowed(Rune r) => r.Value == ' ' || Rune.IsLetter(r)
        || Rune.GetUnicodeCategory(r) == UnicodeCategory.DecimalDigitNumber;
}
